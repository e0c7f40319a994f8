using System.Globalization;
using Rinkside.Engine.Scenes;
using Rinkside.Engine.Tweens;
using Rinkside.Engine.Ui;

namespace Rinkside.Game.PostMatch;

/// <summary>The unlock progress of an item as a filling bar with its percentage.</summary>
public sealed class UnlockProgressBar : Component
{
    public const float FillSeconds = 0.6f;

    public Image fill = null!;

    public Text? label;

    private readonly Action<float> _onFill;

    public UnlockProgressBar() => _onFill = v => fill.FillAmount = v;

    /// <summary>Shows the percentage at once; above 100 the bar is simply full.</summary>
    public void Show(int percent)
    {
        fill.FillAmount = Share(percent);
        WriteLabel(percent);
    }

    public void FillTo(int percent)
    {
        Runtime.Tweens.Float(fill.SceneObject, fill.FillAmount, Share(percent), FillSeconds, _onFill).SetUpdate(true);
        WriteLabel(percent);
    }

    private static float Share(int percent) => Math.Clamp(percent, 0, 100) / 100f;

    private void WriteLabel(int percent)
    {
        if (label is not null)
        {
            label.Value = Math.Clamp(percent, 0, 100).ToString(CultureInfo.InvariantCulture) + " %";
        }
    }
}
