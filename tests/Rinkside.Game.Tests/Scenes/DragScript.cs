using System.Numerics;
using Rinkside.Engine.Hosting;
using Rinkside.Engine.Rendering;
using Rinkside.Game.Scenes;
using Rinkside.Testing.Hosting;

namespace Rinkside.Game.Tests.Scenes;

/// <summary>
/// A seeded player's hand on the mouse, one call per frame. Smooth drags stay on the screen and move
/// at hand speeds, mostly after the puck and often along the boards, where a touch circle that appears
/// on the puck or sweeps into it pins it against them. Wild drags jump anywhere, off the screen too,
/// move many times faster than a hand and press and release at random.
/// </summary>
internal sealed class DragScript
{
    private const float Frame = HeadlessHost.FrameSeconds;

    private readonly Random _random;
    private readonly bool _wild;
    private Vector2 _pointer;
    private Vector2 _goal;
    private float _speed;
    private bool _held;
    private float _phaseLeft;

    public DragScript(int seed, bool wild)
    {
        _random = new Random(seed);
        _wild = wild;
    }

    /// <summary>Moves the pointer for the coming frame; <paramref name="puck"/> is where the puck lies now (world).</summary>
    public void Next(HeadlessHost host, Vector2 puck)
    {
        Camera camera = host.Runtime.MainCamera!;
        var screen = new Vector2(host.Runtime.Screen.Width, host.Runtime.Screen.Height);
        if (_wild)
        {
            NextWild(camera, screen, puck);
        }
        else
        {
            NextSmooth(camera, screen, puck);
        }

        host.SetPointer(_pointer, _held);
    }

    private void NextSmooth(Camera camera, Vector2 screen, Vector2 puck)
    {
        _phaseLeft -= Frame;
        if (_phaseLeft <= 0f)
        {
            // a drag of up to four seconds, then the hand rests up to a second
            _held = !_held;
            _phaseLeft = _held ? Range(0.3f, 4f) : Range(0f, 1f);
            if (_held)
            {
                _goal = PickGoal(puck, wide: false);
                _speed = Range(1f, 12f);
                if (_random.NextDouble() < 0.5)
                {
                    // pressed right where the hand is going, as a tap on the puck would be
                    _pointer = ToScreen(camera, _goal);
                }
            }
        }

        Vector2 world = Toward(camera.ScreenToWorldPoint(_pointer), _goal, _speed * Frame, out bool arrived);
        if (arrived)
        {
            _goal = PickGoal(puck, wide: false);
            _speed = Range(1f, 12f);
        }

        _pointer = Vector2.Clamp(ToScreen(camera, world), Vector2.Zero, screen);
    }

    private void NextWild(Camera camera, Vector2 screen, Vector2 puck)
    {
        double roll = _random.NextDouble();
        if (roll < 0.08)
        {
            _held = !_held;
        }

        if (roll < 0.04)
        {
            // anywhere, the space around the window included
            _pointer = new Vector2(Range(-0.5f, 1.5f) * screen.X, Range(-0.5f, 1.5f) * screen.Y);
        }
        else if (roll < 0.10)
        {
            _pointer = ToScreen(camera, PickGoal(puck, wide: true));
        }
        else
        {
            // a flick: tens of units a second, often straight through the puck
            Vector2 world = camera.ScreenToWorldPoint(_pointer);
            if (roll < 0.14 || _speed < 20f)
            {
                _goal = PickGoal(puck, wide: true);
                _speed = Range(20f, 200f);
            }

            world = Toward(world, _goal, _speed * Frame, out bool arrived);
            if (arrived)
            {
                _speed = 0f;
            }

            _pointer = ToScreen(camera, world);
        }
    }

    /// <summary>Mostly the puck or a point near it, else a point by a board, else anywhere on (or, when wide, around) the ice.</summary>
    private Vector2 PickGoal(Vector2 puck, bool wide)
    {
        double roll = _random.NextDouble();
        if (roll < 0.5)
        {
            return puck + new Vector2(Range(-0.6f, 0.6f), Range(-0.6f, 0.6f));
        }

        Vector2 centre = MatchBoot.OnRink(0f, 0f);
        if (roll < 0.8)
        {
            float angle = Range(0f, MathF.Tau);
            Vector2 direction = new(MathF.Cos(angle), MathF.Sin(angle));
            return centre + RinkOutline.Towards(direction) * Range(0.85f, wide ? 1.3f : 1.02f);
        }

        float spread = wide ? 1.6f : 1f;
        Vector2 half = new Vector2(RinkBuilder.HalfWidth, RinkBuilder.HalfLength) * spread;
        return centre + new Vector2(Range(-half.X, half.X), Range(-half.Y, half.Y));
    }

    private static Vector2 Toward(Vector2 from, Vector2 to, float step, out bool arrived)
    {
        Vector2 way = to - from;
        float length = way.Length();
        arrived = length <= step;
        return arrived ? to : from + way / length * step;
    }

    private static Vector2 ToScreen(Camera camera, Vector2 world)
    {
        Vector3 s = camera.WorldToScreenPoint(new Vector3(world, 0f));
        return new Vector2(s.X, s.Y);
    }

    private float Range(float from, float to) => from + (float)_random.NextDouble() * (to - from);
}
