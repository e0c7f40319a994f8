namespace Rinkside.Engine.Scenes;

/// <summary>
/// Counts changes of transforms that something follows (a collider's place on its body, a static
/// body's pose): a follower that saw the same count has nothing to look at, so it skips its checks.
/// </summary>
internal sealed class PoseWatch
{
    internal int Changes { get; private set; }

    internal void Note() => Changes++;
}
