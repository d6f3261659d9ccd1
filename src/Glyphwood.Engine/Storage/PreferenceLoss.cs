namespace Glyphwood.Engine.Storage;

/// <summary>What opening a preference file lost.</summary>
public enum PreferenceLoss
{
    /// <summary>Nothing: the file was read whole, or there was none.</summary>
    None,

    /// <summary>Values of the wrong kind were left out; the rest is kept (a copy of the file as it was is kept aside).</summary>
    ValuesLeftOut,

    /// <summary>The file was cut short or broken part way; the values before the damage are kept, the file moved aside.</summary>
    Damaged,

    /// <summary>Not one value could be read (or the file could not be read at all): the store starts from defaults.</summary>
    Unreadable,
}
