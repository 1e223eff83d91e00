using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using System.Text;

namespace TinkerStrike.Save;

/// <summary>
/// Writes a <see cref="SaveData"/> as one MS-NRBF object graph, record by record: header, library, the class with its
/// member names and types, the member values, the arrays they reference, message end. Any reader of the format reads it.
/// One writer reuses its buffer, so a save allocates next to nothing.
/// </summary>
public sealed class SaveDataWriter
{
    public const string ClassName = "SaveData";

    /// <summary>The library (assembly) the class is said to come from.</summary>
    public const string LibraryName = "TinkerStrike, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";

    private const int RootId = 1;
    private const int LibraryId = 2;

    private byte[] _buffer = new byte[2048];
    private int _length;
    private readonly object?[] _deferred = new object?[SaveData.memberNames.Count];
    private readonly int[] _deferredIds = new int[SaveData.memberNames.Count];

    /// <summary>The bytes of <paramref name="data"/>, valid until the next call.</summary>
    public ReadOnlySpan<byte> Write(SaveData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        _length = 0;
        WriteHeader();
        WriteLibrary();
        WriteClassInfo();
        int deferredCount = WriteMemberValues(data);
        for (int i = 0; i < deferredCount; i++) WriteArray(_deferredIds[i], _deferred[i]!);
        Array.Clear(_deferred);
        WriteByte(NrbfCodes.MessageEnd);
        return _buffer.AsSpan(0, _length);
    }

    private void WriteHeader()
    {
        WriteByte(NrbfCodes.SerializedStreamHeader);
        WriteInt32(RootId);
        WriteInt32(NrbfCodes.NoHeaderId);
        WriteInt32(NrbfCodes.MajorVersion);
        WriteInt32(NrbfCodes.MinorVersion);
    }

    private void WriteLibrary()
    {
        WriteByte(NrbfCodes.BinaryLibrary);
        WriteInt32(LibraryId);
        WriteString(LibraryName);
    }

    private void WriteClassInfo()
    {
        var members = SaveData.members;
        WriteByte(NrbfCodes.ClassWithMembersAndTypes);
        WriteInt32(RootId);
        WriteString(ClassName);
        WriteInt32(members.Count);
        for (int i = 0; i < members.Count; i++) WriteString(members[i].name);
        for (int i = 0; i < members.Count; i++)
        {
            WriteByte(members[i].kind switch
            {
                SaveMemberKind.String => NrbfCodes.BinaryTypeString,
                SaveMemberKind.Int32Array or SaveMemberKind.BooleanArray => NrbfCodes.BinaryTypePrimitiveArray,
                _ => NrbfCodes.BinaryTypePrimitive,
            });
        }
        // strings need no more; primitives and primitive arrays name their primitive type
        for (int i = 0; i < members.Count; i++)
        {
            switch (members[i].kind)
            {
                case SaveMemberKind.Int32 or SaveMemberKind.Int32Array: WriteByte(NrbfCodes.PrimitiveInt32); break;
                case SaveMemberKind.Boolean or SaveMemberKind.BooleanArray: WriteByte(NrbfCodes.PrimitiveBoolean); break;
                case SaveMemberKind.DateTime: WriteByte(NrbfCodes.PrimitiveDateTime); break;
            }
        }
        WriteInt32(LibraryId);
    }

    /// <summary>Primitives inline, text as a string record, arrays as references to records written after the class.</summary>
    private int WriteMemberValues(SaveData data)
    {
        var members = SaveData.members;
        int nextId = LibraryId + 1;
        int deferredCount = 0;
        for (int i = 0; i < members.Count; i++)
        {
            var member = members[i];
            switch (member.kind)
            {
                case SaveMemberKind.Int32: WriteInt32((int)member.GetValue(data)!); break;
                case SaveMemberKind.Boolean: WriteByte((bool)member.GetValue(data)! ? (byte)1 : (byte)0); break;
                case SaveMemberKind.DateTime: WriteDateTime((DateTime)member.GetValue(data)!); break;
                case SaveMemberKind.String:
                    if (member.GetValue(data) is string text)
                    {
                        WriteByte(NrbfCodes.BinaryObjectString);
                        WriteInt32(nextId++);
                        WriteString(text);
                    }
                    else
                    {
                        WriteByte(NrbfCodes.ObjectNull);
                    }
                    break;
                default:
                    var array = member.GetValue(data);
                    if (array is null)
                    {
                        WriteByte(NrbfCodes.ObjectNull);
                        break;
                    }
                    int id = FindDeferred(array, deferredCount);
                    if (id == 0)
                    {
                        id = nextId++;
                        _deferred[deferredCount] = array;
                        _deferredIds[deferredCount++] = id;
                    }
                    WriteByte(NrbfCodes.MemberReference);
                    WriteInt32(id);
                    break;
            }
        }
        return deferredCount;
    }

    /// <summary>An array held by two members is written once and referenced twice, as the format keeps object identity.</summary>
    private int FindDeferred(object array, int count)
    {
        for (int i = 0; i < count; i++)
        {
            if (ReferenceEquals(_deferred[i], array)) return _deferredIds[i];
        }
        return 0;
    }

    private void WriteArray(int id, object array)
    {
        WriteByte(NrbfCodes.ArraySinglePrimitive);
        WriteInt32(id);
        if (array is int[] ints)
        {
            WriteInt32(ints.Length);
            WriteByte(NrbfCodes.PrimitiveInt32);
            Reserve(ints.Length * 4);
            foreach (int v in ints) WriteInt32(v);
        }
        else
        {
            var bools = (bool[])array;
            WriteInt32(bools.Length);
            WriteByte(NrbfCodes.PrimitiveBoolean);
            Reserve(bools.Length);
            foreach (bool v in bools) WriteByte(v ? (byte)1 : (byte)0);
        }
    }

    /// <summary>The 8 bytes as the platform holds them: ticks in the low 62 bits, the kind in the top two.</summary>
    private void WriteDateTime(DateTime value) => WriteInt64(Unsafe.As<DateTime, long>(ref value));

    /// <summary>UTF-8 bytes after their count in 7-bit groups, low group first.</summary>
    private void WriteString(string value)
    {
        int byteCount = Encoding.UTF8.GetByteCount(value);
        Reserve(5 + byteCount);
        uint n = (uint)byteCount;
        while (n >= 0x80)
        {
            _buffer[_length++] = (byte)(n | 0x80);
            n >>= 7;
        }
        _buffer[_length++] = (byte)n;
        _length += Encoding.UTF8.GetBytes(value, _buffer.AsSpan(_length));
    }

    private void WriteByte(byte value)
    {
        Reserve(1);
        _buffer[_length++] = value;
    }

    private void WriteInt32(int value)
    {
        Reserve(4);
        BinaryPrimitives.WriteInt32LittleEndian(_buffer.AsSpan(_length), value);
        _length += 4;
    }

    private void WriteInt64(long value)
    {
        Reserve(8);
        BinaryPrimitives.WriteInt64LittleEndian(_buffer.AsSpan(_length), value);
        _length += 8;
    }

    private void Reserve(int bytes)
    {
        if (_length + bytes <= _buffer.Length) return;
        Array.Resize(ref _buffer, Math.Max(_buffer.Length * 2, _length + bytes));
    }
}
