/*
 * Start hands InstantiateAll to the game manager as a callback, and that method walks the line
 * entries and their slot indexes. For each slot it copies the one player template at the slot's
 * world position, gives the copy its own track, tuning and puck, and registers it with the teams
 * container. The tutorial is recognised by the active scene's name and ends the walk after one
 * player.
 */
using System.Numerics;
using Rinkside.Engine.Scenes;
using Rinkside.Game.Field;
using Rinkside.Game.Match;
using Rinkside.Game.Players;
using Rinkside.Game.Progression;

namespace Rinkside.Game.Players.Spawning;

/// <summary>Places the user's field players on line slots; the tutorial gets just one.</summary>
public sealed class FriendSpawner : Component
{
    public const string TutorialSceneName = "TutorialScene";
    public const int TutorialSlot = 2;

    [Required]
    public FieldBounds fieldBounds = null!;
    [Required]
    public TeamsContainer teams = null!;
    [Required]
    public SceneObject teamParent = null!;
    public LineIndexes[] lines = [];
    [Required]
    public SceneTemplate templateObject = null!;

    /// <summary>
    /// lineIndex must be a valid index into field.lines; the slot is turned into a field position
    /// first and only then into world space.
    /// </summary>
    public static Vector3 GetPosition(FieldBounds field, int lineIndex, int indexAtLine)
        => field.FieldPosToWorld(field.lines[lineIndex].PositionByIndex(indexAtLine, field.boundOffset));

    public SceneObject Instantiate(FieldBounds field, SceneObject parent, int lineIndex, int indexAtLine)
    {
        SceneObject made = parent.Scene.Instantiate(templateObject, GetPosition(field, lineIndex, indexAtLine), Quaternion.Identity, parent.Transform);
        ShirtPicture.Set(made, ItemsBase.Instance?.CurrentShirt?.Sprite);
        return made;
    }

    public SceneObject Instantiate(int lineIndex, int indexAtLine) => Instantiate(fieldBounds, teamParent, lineIndex, indexAtLine);

    public static FriendPlayer AsFriend(SceneObject obj)
        => obj.GetComponent<FriendPlayer>() ?? throw new InvalidOperationException($"'{obj.Name}' has no FriendPlayer");

    public void AddFriend(FriendPlayer friend) => teams.AddFriend(friend);

    public PlayerConfig GetConfig() => GameManager.DiffConfig.friendMainMen;

    public PlayerTrack InstantiateTrack(SceneTemplate trackTemplate) => SpawnTrack.Instantiate(SceneObject.Scene, trackTemplate);

    public void InstantiateAll()
    {
        bool tutorial = Runtime.Scenes.Active.Name == TutorialSceneName;
        foreach (LineIndexes entry in lines)
        {
            foreach (int index in entry.Indexes)
            {
                // An entry with lineIndex 1 and indexes 0 and 3 gives two players, at slots 0 and
                // 3, in a match, but a single one at slot 2 of that line in the tutorial.
                int slot = tutorial ? TutorialSlot : index;
                FriendPlayer friend = AsFriend(Instantiate(fieldBounds, teamParent, entry.lineIndex, slot));
                friend.SetTrack(InstantiateTrack(entry.trackTemplate));
                friend.SetConfig(GetConfig());
                friend.SetPuck(GameManager.Puck);
                friend.RememberStart();
                AddFriend(friend);
                if (tutorial)
                {
                    // Leaves both loops at once; an entry without indexes never gets here, so the
                    // tutorial's player comes from the first entry that has one.
                    return;
                }
            }
        }
    }

    protected override void Start() => GameManager.DoAtInited(InstantiateAll);
}
