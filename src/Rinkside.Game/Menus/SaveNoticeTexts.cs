using Rinkside.Engine.Storage;

namespace Rinkside.Game.Menus;

/// <summary>What the player is told when this run's progress cannot be kept; kept short enough for two or three lines.</summary>
public static class SaveNoticeTexts
{
    public const string Title = "Progress can't be saved";

    public const string FileUnreadable = "The save file can't be read, so your\ngames this session won't be kept.";

    public const string DamagedWithoutCopy = "The save file is damaged and can't be\ncopied, so your games this session\nwon't be kept.";

    public const string FolderNotWritable = "The save folder can't be written, so\nyour games this session won't be kept.";

    /// <summary>The body for a reason; null when saving works.</summary>
    public static string? For(SavingOff reason) => reason switch
    {
        SavingOff.FileUnreadable => FileUnreadable,
        SavingOff.DamagedWithoutCopy => DamagedWithoutCopy,
        SavingOff.FolderNotWritable => FolderNotWritable,
        _ => null,
    };
}
