using Rinkside.Engine.Diagnostics;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Storage;

namespace Rinkside.Game.Progression;

/// <summary>
/// A puck or shirt with its pictures and colours. Its unlocked flag is stored under <see cref="Key"/>
/// and its unlock progress under <see cref="Key"/> + "_UnlockProgress"; it reads them from the
/// store it was made with, fresh at every use.
/// </summary>
public sealed class ItemDesc
{
    private readonly IPreferenceStore _store;
    private readonly string _unlockProgressKey;

    public ItemDesc(IPreferenceStore store, string key, bool isShirt, bool defaultUnlock = false)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentException.ThrowIfNullOrEmpty(key);
        _store = store;
        Key = key;
        IsShirt = isShirt;
        DefaultUnlock = defaultUnlock;
        _unlockProgressKey = PrefKeys.UnlockProgress(key);
    }

    /// <summary>The item key: unique among all items.</summary>
    public string Key { get; }

    /// <summary>True for a shirt, false for a puck.</summary>
    public bool IsShirt { get; }

    /// <summary>The unlocked state while nothing is stored under <see cref="Key"/>.</summary>
    public bool DefaultUnlock { get; }

    /// <summary>Main picture: the puck on the rink, the field players' shirt, the menu icon.</summary>
    public Sprite? Sprite;

    /// <summary>Item pages, the menu's item buttons and chest prizes (a chest finds its item by it).</summary>
    public Sprite? PreviewSprite;

    /// <summary>The own keeper's shirt.</summary>
    public Sprite? SpriteKeeper;

    /// <summary>Carried by the asset; nothing reads it.</summary>
    public Sprite? SpritePlayer;

    /// <summary>The shirt's main colour: score blocks and the game-over overlay are tinted with it.</summary>
    public Color PrimaryColor = Color.White;

    public Color SecondaryColor = Color.Gray;

    /// <summary>Runs on every assignment of <see cref="Unlocked"/>, also one that changes nothing.</summary>
    public event Action? OnUnlockChange;

    /// <summary>True only when the stored flag is exactly 1 (absent reads as <see cref="DefaultUnlock"/>).</summary>
    public bool Unlocked
    {
        get => _store.GetInt(Key, DefaultUnlock ? 1 : 0) == 1;
        set
        {
            _store.SetInt(Key, value ? 1 : 0);
            OnUnlockChange?.Invoke();
            if (value)
            {
                ItemsBase.Instance?.ObjectUnlocked(this);
            }
        }
    }

    /// <summary>Unlock progress in percent; stored without a bound and kept after the item unlocks.</summary>
    public int UnlockProgress
    {
        get => _store.GetInt(_unlockProgressKey, 0);
        set => _store.SetInt(_unlockProgressKey, value);
    }

    /// <summary>Highest progress a locked item can hold; the next step past it unlocks the item.</summary>
    public const int MaxLockedProgress = 100;

    /// <summary>
    /// The unlock progress of a locked item, mended first: a stored value outside 0–100 (or not a
    /// number) can only be damage, and it starts over at 0 rather than hand out the item, logged.
    /// An unlocked item keeps whatever it stored.
    /// </summary>
    public int ReadSafeProgress(Engine.Diagnostics.ILog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        if (!_store.HasKey(_unlockProgressKey) || Unlocked)
        {
            return UnlockProgress;
        }

        // a key stored as text reads as the default whatever default is asked for
        int value = _store.GetInt(_unlockProgressKey, -1);
        bool text = value == -1 && _store.GetInt(_unlockProgressKey, 0) == 0;
        if (!text && value is >= 0 and <= MaxLockedProgress)
        {
            return value;
        }

        log.Warning(text
            ? $"stored {_unlockProgressKey} is not a number; starting it at 0"
            : $"stored {_unlockProgressKey} {value} is outside 0-{MaxLockedProgress}; starting it at 0");
        _store.SetInt(_unlockProgressKey, 0);
        return 0;
    }

    public override string ToString() => Key;
}
