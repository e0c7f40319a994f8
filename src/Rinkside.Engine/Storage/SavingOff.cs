namespace Rinkside.Engine.Storage;

/// <summary>Why nothing the store holds reaches the disk this run; fixed when the store opens.</summary>
public enum SavingOff
{
    /// <summary>Saving works (or the store never meant to keep anything, as in memory).</summary>
    None = 0,

    /// <summary>The data folder cannot be written.</summary>
    FolderNotWritable = 1,

    /// <summary>The save file cannot be read, so it is never saved over.</summary>
    FileUnreadable = 2,

    /// <summary>The save file is damaged and no copy of it could be kept, so it is never saved over.</summary>
    DamagedWithoutCopy = 3,
}
