namespace TinkerStrike.Save;

/// <summary>How one member of the save record is stored.</summary>
public enum SaveMemberKind
{
    Int32,
    Boolean,
    DateTime,
    String,
    Int32Array,
    BooleanArray,
}
