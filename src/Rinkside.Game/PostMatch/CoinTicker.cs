using System.Globalization;
using Rinkside.Engine.Scenes;
using Rinkside.Engine.Services;
using Rinkside.Engine.Tweens;
using Rinkside.Engine.Ui;
using Rinkside.Game.Audio;

namespace Rinkside.Game.PostMatch;

/// <summary>A number on a label that counts up (or down) to a new value instead of jumping.</summary>
public sealed class CoinTicker : Component
{
    public const float TickSeconds = 0.7f;

    public Text label = null!;

    /// <summary>Starts at the stored balance instead of waiting to be told a value.</summary>
    public bool startFromStore;

    private readonly Action<float> _onValue;
    private Tween? _tween;
    private int _shown = int.MinValue;
    private int _target = int.MinValue;
    private int _pendingAdds;

    public CoinTicker() => _onValue = v => Write((int)MathF.Round(v));

    /// <summary>The value the label shows now.</summary>
    public int Shown => _shown;

    public void Show(int value)
    {
        _tween?.Kill();
        _target = value;
        Write(value);
    }

    /// <summary>Counts to the balance in the store now.</summary>
    public void TickToStored() => TickTo(Runtime.Services.Store.GetInt(Progression.PrefKeys.Coins, 0));

    /// <summary>Counts on by <paramref name="amount"/> once <paramref name="delay"/> real seconds have passed (when a flying amount lands).</summary>
    public void AddAfter(int amount, float delay)
    {
        _pendingAdds += amount;
        InvokeRealtime(() =>
        {
            _pendingAdds -= amount;
            TickTo((_target == int.MinValue ? _shown : _target) + amount);
        }, delay);
    }

    /// <summary>Amounts on their way that the label does not show yet.</summary>
    public int Pending => _pendingAdds;

    public void TickTo(int value, float seconds = TickSeconds)
    {
        _tween?.Kill();
        int from = _shown == int.MinValue ? value : _shown;
        // a jingle for coins that are new, not for a second call on the way to the same balance
        if (value > (_target == int.MinValue ? from : _target))
        {
            SoundBoard.Play(this, Sfx.Coin);
        }

        _target = value;

        _tween = Runtime.Tweens.Float(SceneObject, from, value, seconds, _onValue).SetUpdate(true);
    }

    protected override void Start()
    {
        if (startFromStore && _shown == int.MinValue)
        {
            Show(Runtime.Services.Store.GetInt(Progression.PrefKeys.Coins, 0));
        }
    }

    private void Write(int value)
    {
        // the text changes only when the shown number does
        if (value == _shown)
        {
            return;
        }

        _shown = value;
        label.Value = value.ToString(CultureInfo.InvariantCulture);
    }
}
