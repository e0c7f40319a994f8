using System.Numerics;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;
using Rinkside.Game.Match;
using Rinkside.Game.Players;

namespace Rinkside.Game.Control;

/// <summary>
/// While the pointer hovers over the ice with the button up, a soft ring marks the own player a press
/// there would grab, asked of the grab management itself so hint and grab can never disagree. While
/// the button is held the grab circle marks the grabbed player instead, so the hint steps aside.
/// </summary>
public sealed class GrabHint : Component
{
    [Required]
    public InputManager input = null!;

    /// <summary>The ring's picture; the grab circle's, drawn fainter.</summary>
    public Sprite? ring;

    public Color color = new(1f, 1f, 1f, 0.45f);

    public Vector2 size = new(0.95f, 0.95f);

    /// <summary>Where the grab circle sits: under the players, over the ice and the tracks.</summary>
    public int sortingOrder = -50;

    private readonly List<SceneObject> _rings = new();

    /// <summary>How many rings are shown this frame.</summary>
    public int Shown { get; private set; }

    /// <summary>The player under the first ring, when one is shown.</summary>
    public FriendPlayer? First { get; private set; }

    protected override void LateUpdate()
    {
        bool hovering = IsHovering();
        if (!hovering && Shown == 0)
        {
            // every ring already went out when the last one was hidden
            return;
        }

        IReadOnlyList<FriendPlayer>? hinted = hovering
            ? input.grabMan.WouldGrab(input.cursorPos, input.controlRadius)
            : null;
        int count = hinted?.Count ?? 0;
        while (_rings.Count < count)
        {
            _rings.Add(MakeRing(_rings.Count));
        }

        for (int i = 0; i < _rings.Count; i++)
        {
            SceneObject r = _rings[i];
            bool show = i < count;
            if (show)
            {
                Vector3 at = hinted![i].GetPosition();
                r.Transform.Position = new Vector3(at.X, at.Y, 0f);
            }

            if (r.ActiveSelf != show)
            {
                r.SetActive(show);
            }
        }

        Shown = count;
        First = count > 0 ? hinted![0] : null;
    }

    /// <summary>Play runs, the pointer is up and over the ice, and no demonstration drives the touch.</summary>
    public bool IsHovering() =>
        GameManager.IsInited
        && GameManager.State == GameState.Play
        && !input.inFakeAnimation
        && !Runtime.Input.PointerHeld
        && !Runtime.Input.PointerOverUi;

    private SceneObject MakeRing(int index)
    {
        SceneObject o = SceneObject.CreateChild("HoverRing" + index);
        SpriteRenderer r = o.AddComponent<SpriteRenderer>();
        r.Sprite = ring;
        r.Color = color;
        r.Size = size;
        r.SortingOrder = sortingOrder;
        o.SetActive(false);
        return o;
    }
}
