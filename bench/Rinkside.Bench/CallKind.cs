/*
 * Tags each logged library call so MirrorWorld.Replay can repeat it.
 */
namespace Rinkside.Bench;

internal enum CallKind : byte
{
    Teleport,
    Velocity,
    Spin,
    Force,
    Impulse,
    Torque,
    Awake,
    Enabled,
    Step,
}
