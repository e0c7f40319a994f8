using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Rinkside.Bench;

/// <summary>
/// A plain library world of copies of the match's bodies, given exactly the calls the match gave the
/// library (forces, impulses, velocities, teleports, turns, caps, wakes), in the same order, between
/// the same steps: the library's share of the match's work with nothing of ours around it.
/// </summary>
internal sealed class MirrorWorld
{
    private readonly Dictionary<Body, Body> _mirrorOf = new(ReferenceEqualityComparer.Instance);
    private LibraryCall[] _replay = new LibraryCall[1 << 16];

    public MirrorWorld(World source)
    {
        World = new World(source.Gravity);
        (Sources, Copies) = WorldCopy.CopyBodies(source, World);
        for (int i = 0; i < Sources.Length; i++)
        {
            _mirrorOf.Add(Sources[i], Copies[i]);
        }
    }

    public World World { get; }

    public Body[] Sources { get; }

    public Body[] Copies { get; }

    /// <summary>Stopwatch ticks inside the library's step, summed while <see cref="TimesSteps"/> is on.</summary>
    public long StepTicks { get; private set; }

    /// <summary>Reads the clock around each step, as the match's world does while its step is timed.</summary>
    public bool TimesSteps { get; set; }

    public int Steps { get; private set; }

    /// <summary>Takes the match's calls over to the copies (outside any timing).</summary>
    public void Load(ReadOnlySpan<LibraryCall> calls)
    {
        if (_replay.Length < calls.Length)
        {
            _replay = new LibraryCall[calls.Length * 2];
        }

        for (int i = 0; i < calls.Length; i++)
        {
            LibraryCall call = calls[i];
            _replay[i] = call.Body is null ? call : call with { Body = _mirrorOf[call.Body] };
        }
    }

    /// <summary>Plays the loaded calls from <paramref name="from"/> up to <paramref name="to"/>.</summary>
    public void Replay(int from, int to)
    {
        LibraryCall[] calls = _replay;
        for (int i = from; i < to; i++)
        {
            ref readonly LibraryCall call = ref calls[i];
            Body body = call.Body!;
            switch (call.Kind)
            {
                case CallKind.Teleport:
                    body.SetTransform(call.Vector, call.Value);
                    break;
                case CallKind.Velocity:
                    body.LinearVelocity = call.Vector;
                    break;
                case CallKind.Spin:
                    body.AngularVelocity = call.Value;
                    break;
                case CallKind.Force:
                    body.ApplyForce(call.Vector, call.Point);
                    break;
                case CallKind.Impulse:
                    body.ApplyLinearImpulse(call.Vector);
                    break;
                case CallKind.Torque:
                    body.ApplyTorque(call.Value);
                    break;
                case CallKind.Awake:
                    body.Awake = call.Value != 0f;
                    break;
                case CallKind.Enabled:
                    body.Enabled = call.Value != 0f;
                    break;
                default:
                    if (TimesSteps)
                    {
                        long started = System.Diagnostics.Stopwatch.GetTimestamp();
                        World.Step(call.Value);
                        StepTicks += System.Diagnostics.Stopwatch.GetTimestamp() - started;
                    }
                    else
                    {
                        World.Step(call.Value);
                    }

                    Steps++;
                    break;
            }
        }
    }

    /// <summary>
    /// Puts every copy where its source is, moving as it moves. The match's puck bounces chaotically, so
    /// the smallest difference (the copies' broad-phase tree and contact order are their own) grows over
    /// a few hundred frames; a chunk that starts level keeps the two worlds' contacts alike.
    /// </summary>
    public void Resync()
    {
        for (int i = 0; i < Sources.Length; i++)
        {
            Body source = Sources[i];
            Body copy = Copies[i];
            if (copy.Enabled != source.Enabled)
            {
                copy.Enabled = source.Enabled;
            }

            if (copy.Position != source.Position || copy.Rotation != source.Rotation)
            {
                copy.SetTransform(source.Position, source.Rotation);
            }

            copy.LinearVelocity = source.LinearVelocity;
            copy.AngularVelocity = source.AngularVelocity;
            if (copy.Awake != source.Awake)
            {
                copy.Awake = source.Awake;
            }
        }
    }

    /// <summary>The largest distance between a copy and its source body.</summary>
    public float Drift()
    {
        float worst = 0f;
        for (int i = 0; i < Sources.Length; i++)
        {
            AVector2 d = Copies[i].Position - Sources[i].Position;
            worst = MathF.Max(worst, MathF.Sqrt(d.X * d.X + d.Y * d.Y));
        }

        return worst;
    }
}
