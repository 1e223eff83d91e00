namespace TinkerStrike.Save;

/// <summary>The numbers of the binary object-graph format (MS-NRBF) that a save file uses.</summary>
internal static class NrbfCodes
{
    // record types
    public const byte SerializedStreamHeader = 0;
    public const byte ClassWithMembersAndTypes = 5;
    public const byte BinaryObjectString = 6;
    public const byte MemberReference = 9;
    public const byte ObjectNull = 10;
    public const byte MessageEnd = 11;
    public const byte BinaryLibrary = 12;
    public const byte ArraySinglePrimitive = 15;

    // member types
    public const byte BinaryTypePrimitive = 0;
    public const byte BinaryTypeString = 1;
    public const byte BinaryTypePrimitiveArray = 7;

    // primitive types
    public const byte PrimitiveBoolean = 1;
    public const byte PrimitiveDateTime = 13;
    public const byte PrimitiveInt32 = 8;

    public const int MajorVersion = 1;
    public const int MinorVersion = 0;

    /// <summary>The header's id for "no header"; the root object is always object 1.</summary>
    public const int NoHeaderId = -1;
}
