using System.Numerics;
using Rinkside.Engine.Physics;
using Rinkside.Engine.Scenes;

namespace Rinkside.Game.Match;

/// <summary>
/// A puck that gets stuck where no stick reaches it (behind a net, or pinned against the boards by
/// a keeper's blade) would stall the match. When in play it has stayed inside a small circle for a
/// few seconds, it is dropped again at the centre, as a face-off.
/// </summary>
public sealed class PuckWatchdog : Component
{
    public float stuckRadius = 0.9f;

    public float stuckSeconds = 5f;

    public int FaceOffs { get; private set; }

    private PuckController? _puck;
    private RigidBody? _body;
    private Vector2 _anchor;
    private float _inside;

    protected override void Start()
    {
        _puck = GetComponent<PuckController>();
        _body = GetComponent<RigidBody>();
    }

    protected override void Update()
    {
        if (_puck is null || _body is null || !GameManager.IsInited || GameManager.State != GameState.Play)
        {
            Restart();
            return;
        }

        if (Vector2.DistanceSquared(_body.Position, _anchor) > stuckRadius * stuckRadius)
        {
            Restart();
            return;
        }

        _inside += Time.DeltaTime;
        if (_inside >= stuckSeconds)
        {
            FaceOffs++;
            _puck.ResetPosition();
            Restart();
        }
    }

    private void Restart()
    {
        _inside = 0f;
        if (_body is not null)
        {
            _anchor = _body.Position;
        }
    }
}
