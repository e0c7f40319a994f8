using nkast.Aether.Physics2D.Dynamics;
using Rinkside.Engine.Physics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Rinkside.Bench;

/// <summary>
/// What the match handed the library, call by call, since the last <see cref="Clear"/>. Storing a call
/// is one write into a preallocated array, so listening costs the match next to nothing.
/// </summary>
internal sealed class StepLog : IStepRecorder
{
    private LibraryCall[] _calls = new LibraryCall[1 << 16];

    public int Count { get; private set; }

    /// <summary>Shape changes (bodies, fixtures, filters, materials, mass) since the last clear; a mirror cannot follow those.</summary>
    public int Reshapes { get; private set; }

    public ReadOnlySpan<LibraryCall> Calls => _calls.AsSpan(0, Count);

    public void Clear()
    {
        Array.Clear(_calls, 0, Count);
        Count = 0;
        Reshapes = 0;
    }

    public void Teleport(Body body, AVector2 position, float radians) => Add(new LibraryCall(CallKind.Teleport, body, position, default, radians));

    public void Velocity(Body body, AVector2 velocity) => Add(new LibraryCall(CallKind.Velocity, body, velocity, default, 0f));

    public void Spin(Body body, float radians) => Add(new LibraryCall(CallKind.Spin, body, default, default, radians));

    public void Force(Body body, AVector2 force, AVector2 point) => Add(new LibraryCall(CallKind.Force, body, force, point, 0f));

    public void Impulse(Body body, AVector2 impulse) => Add(new LibraryCall(CallKind.Impulse, body, impulse, default, 0f));

    public void Torque(Body body, float torque) => Add(new LibraryCall(CallKind.Torque, body, default, default, torque));

    public void Awake(Body body, bool awake) => Add(new LibraryCall(CallKind.Awake, body, default, default, awake ? 1f : 0f));

    public void Enabled(Body body, bool enabled) => Add(new LibraryCall(CallKind.Enabled, body, default, default, enabled ? 1f : 0f));

    public void Reshaped() => Reshapes++;

    public void Step(float dt) => Add(new LibraryCall(CallKind.Step, null, default, default, dt));

    private void Add(LibraryCall call)
    {
        if (Count == _calls.Length)
        {
            Array.Resize(ref _calls, _calls.Length * 2);
        }

        _calls[Count++] = call;
    }
}
