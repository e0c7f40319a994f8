using System.Numerics;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;
using Rinkside.Engine.Services;
using Rinkside.Engine.Ui;
using Rinkside.Game.Match;
using Rinkside.Game.Players;

namespace Rinkside.Game.Control;

/// <summary>
/// The first real match teaches the control: the line of the own player nearest the pointer glows,
/// and a note says to hold the button near a player to move it along its line. It never takes a
/// press. Once the user has grabbed a player and struck the puck with it (or the touch circle), it
/// fades and is remembered under <see cref="DoneKey"/>, so it never shows again.
/// </summary>
public sealed class FirstMatchHint : Component
{
    /// <summary>1 once the user has shown they know the control.</summary>
    public const string DoneKey = "FirstMatchHintDone";

    [Required]
    public InputManager input = null!;

    [Required]
    public MatchStats stats = null!;

    /// <summary>The glowing line, laid over the chosen player's track.</summary>
    [Required]
    public ShapeRenderer line = null!;

    /// <summary>The note and its backing, hidden and shown as a whole.</summary>
    [Required]
    public SceneObject note = null!;

    public Color lineColor = new(1f, 0.86f, 0.3f, 0.75f);

    /// <summary>Seconds of one glow cycle of the line.</summary>
    public float pulseSeconds = 1.2f;

    /// <summary>Seconds the hint takes to fade once learnt.</summary>
    public float fadeSeconds = 0.5f;

    private PlayerTrack? _shown;
    private float _clock;
    private float _fade = -1f;
    private CanvasGroup? _group;

    /// <summary>The hint is on screen (or fading out).</summary>
    public bool IsShowing => Enabled && note.ActiveSelf;

    /// <summary>The user has grabbed a player and struck the puck in this match.</summary>
    public bool IsLearnt { get; private set; }

    protected override void Start()
    {
        _group = note.GetComponent<CanvasGroup>();
        if (Runtime.Services.Store.GetInt(DoneKey, 0) == 1)
        {
            Hide();
            return;
        }

        note.SetActive(true);
        line.Color = lineColor;
    }

    protected override void Update()
    {
        if (_fade >= 0f)
        {
            FadeStep();
            return;
        }

        // a strike while a player is held: the control has been found
        if (input.grabMan.GrabbedCount > 0 && stats.LastToucher is PuckToucher.OwnPlayer or PuckToucher.TouchCircle)
        {
            Learnt();
            return;
        }

        PlayerTrack? track = NearestTrack(input.cursorPos);
        if (track is not null && track != _shown)
        {
            _shown = track;
            Vector3 from = track.SecondPos;
            Vector3 to = track.FirstPos;
            line.Transform.Position = new Vector3(from.X, from.Y, 0f);
            line.Size = new Vector2(to.X - from.X, to.Y - from.Y);
        }

        // a slow glow, so the eye finds the line without it shouting over the play
        _clock = (_clock + Time.DeltaTime) % pulseSeconds;
        float glow = 0.55f + 0.45f * MathF.Sin(_clock / pulseSeconds * MathF.Tau);
        line.Color = lineColor with { A = lineColor.A * glow };
    }

    private void Learnt()
    {
        IsLearnt = true;
        // remembered at once; the fade is only for the eye
        Runtime.Services.Store.SetInt(DoneKey, 1);
        Runtime.Services.Store.Save();
        _fade = 0f;
    }

    private void FadeStep()
    {
        _fade += Time.DeltaTime;
        float left = fadeSeconds > 0f ? Math.Clamp(1f - _fade / fadeSeconds, 0f, 1f) : 0f;
        line.Color = lineColor with { A = lineColor.A * left };
        if (_group is not null)
        {
            _group.Alpha = left;
        }

        if (left <= 0f)
        {
            Hide();
        }
    }

    private void Hide()
    {
        note.SetActive(false);
        line.Color = lineColor with { A = 0f };
        Enabled = false;
    }

    private PlayerTrack? NearestTrack(Vector2 at)
    {
        IReadOnlyList<FriendPlayer> friends = input.teams.Friends;
        PlayerTrack? best = null;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < friends.Count; i++)
        {
            HockeyPlayer? player = friends[i].player;
            if (player?.track is not { } track)
            {
                continue;
            }

            Vector3 p = player.GetPosition();
            float d = Vector2.DistanceSquared(new Vector2(p.X, p.Y), at);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = track;
            }
        }

        return best;
    }
}
