using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;
using Rinkside.Engine.Services;
using Rinkside.Engine.Ui;

namespace Rinkside.Game.Progression;

/// <summary>
/// The settings screen's difficulty buttons: a tap stores the pick and highlights its button. At most
/// one button is highlighted; the rest wear <see cref="defaultColor"/>.
/// </summary>
public sealed class SettingsMenu : Component
{
    public Graphic? easyBox;

    public Graphic? middleBox;

    public Graphic? hardBox;

    public Color highlightColor = Color.White;

    public Color defaultColor = Color.Red;

    /// <summary>Further graphics painted in <see cref="defaultColor"/> when the screen starts.</summary>
    public List<Graphic> elementsToPaintDefault = new();

    public Dictionary<Difficulty, Graphic> images = new();

    /// <summary>The graphic currently in <see cref="highlightColor"/>.</summary>
    public Graphic? highlighted;

    /// <summary>Reading draws from the current league; writing stores the pick without touching the highlight.</summary>
    public Difficulty CurrentDifficulty
    {
        get => SettingsManager.GetDifficulty();
        set => SettingsManager.SetDifficulty(value, Runtime.Services.Store);
    }

    protected override void Start()
    {
        BuildImages();
        foreach (Graphic element in elementsToPaintDefault)
        {
            SetDefaultColor(element);
        }

        SetDefaultColor(easyBox);
        SetDefaultColor(middleBox);
        SetDefaultColor(hardBox);
        // the player's own pick shows when there is one, so the screen remembers it; without one
        // the button of a difficulty drawn from the current league lights up
        HighlightImage(ImageOf(StoredPick() ?? SettingsManager.GetDifficulty()));
    }

    private Difficulty? StoredPick()
    {
        string stored = Runtime.Services.Store.GetString(SettingsManager.DifficultyKeyName, string.Empty);
        foreach (Difficulty difficulty in new[] { Difficulty.Easy, Difficulty.Middle, Difficulty.Hard })
        {
            if (stored == PrefKeys.Name(difficulty))
            {
                return difficulty;
            }
        }

        return null;
    }

    public void SetEasy() => OnSetDifficulty(Difficulty.Easy);

    public void SetMiddle() => OnSetDifficulty(Difficulty.Middle);

    public void SetHard() => OnSetDifficulty(Difficulty.Hard);

    public void OnSetDifficulty(Difficulty diff)
    {
        SettingsManager.SetDifficulty(diff, Runtime.Services.Store);
        HighlightImage(ImageOf(diff));
    }

    /// <summary>Paints the previous highlight back in the default colour, then highlights <paramref name="target"/>.</summary>
    public void HighlightImage(Graphic? target)
    {
        if (highlighted is not null && highlighted.IsAlive)
        {
            SetDefaultColor(highlighted);
        }

        if (target is null)
        {
            // a button missing from the screen is a layout fault; nothing to light up
            highlighted = null;
            return;
        }

        target.Color = highlightColor;
        highlighted = target;
    }

    public void SetDefaultColor(Graphic? target)
    {
        if (target is not null)
        {
            target.Color = defaultColor;
        }
    }

    private Graphic? ImageOf(Difficulty difficulty)
    {
        if (images.Count == 0)
        {
            BuildImages();
        }

        return images.TryGetValue(difficulty, out Graphic? graphic) ? graphic : null;
    }

    private void BuildImages()
    {
        images.Clear();
        Add(Difficulty.Easy, easyBox);
        Add(Difficulty.Middle, middleBox);
        Add(Difficulty.Hard, hardBox);
    }

    private void Add(Difficulty difficulty, Graphic? graphic)
    {
        if (graphic is not null)
        {
            images[difficulty] = graphic;
        }
        else
        {
            Runtime.Log.Warning($"SettingsMenu has no button for {PrefKeys.Name(difficulty)}");
        }
    }
}
