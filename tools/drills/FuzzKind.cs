namespace Ingot.Drills;

/// <summary>How a fuzz case damages a good preferences file.</summary>
public enum FuzzKind
{
    RandomBytes,
    Truncated,
    BitFlips,
    HugeSaveKey,
    DeepNesting,
    WrongTypes,
    BadUtf8,
    NotBase64,
    GarbageSave,
    FlippedSave,
    FlippedSaveWithoutChecksum,
    NumberUnderSaveKey,
    RenamedSaveKey,
}
