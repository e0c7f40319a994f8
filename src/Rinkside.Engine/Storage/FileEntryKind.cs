namespace Rinkside.Engine.Storage;

/// <summary>What stands at a path the game reads or writes.</summary>
public enum FileEntryKind
{
    Missing,

    /// <summary>A regular file, or a link to one inside the same folder.</summary>
    File,

    Folder,

    /// <summary>A named pipe, device or socket: opening it could block or read for ever.</summary>
    Special,

    /// <summary>A link that leads out of the folder, or nowhere readable; never followed.</summary>
    LinkOutside,
}
