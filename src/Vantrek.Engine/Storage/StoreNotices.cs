namespace Vantrek.Engine.Storage;

/// <summary>What happened to the stored settings that the player should be told of.</summary>
[Flags]
public enum StoreNotices
{
    None = 0,

    /// <summary>Some values had the wrong type or range and were reset; everything else was kept.</summary>
    Repaired = 1,

    /// <summary>The file could not be read at all: it was kept aside and the game started fresh.</summary>
    SetAside = 2,

    /// <summary>A save could not be written; the last saved file is unchanged and saving is retried.</summary>
    SaveFailed = 4,
}
