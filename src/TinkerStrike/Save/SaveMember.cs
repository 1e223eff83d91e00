using System.Reflection;

namespace TinkerStrike.Save;

/// <summary>One member of the save record: its name in the file, how it is stored, and the field that holds it.</summary>
public sealed class SaveMember
{
    internal SaveMember(int index, FieldInfo field)
    {
        this.index = index;
        this.field = field;
        name = field.Name;
        kind = KindOf(field.FieldType);
    }

    public int index { get; }
    public string name { get; }
    public SaveMemberKind kind { get; }
    internal FieldInfo field { get; }

    public object? GetValue(SaveData data) => field.GetValue(data);

    public void SetValue(SaveData data, object? value) => field.SetValue(data, value);

    /// <summary>Arrays and text may be absent (a null record in the file).</summary>
    public bool isNullable => kind is SaveMemberKind.String or SaveMemberKind.Int32Array or SaveMemberKind.BooleanArray;

    private static SaveMemberKind KindOf(Type type)
    {
        if (type == typeof(int)) return SaveMemberKind.Int32;
        if (type == typeof(bool)) return SaveMemberKind.Boolean;
        if (type == typeof(DateTime)) return SaveMemberKind.DateTime;
        if (type == typeof(string)) return SaveMemberKind.String;
        if (type == typeof(int[])) return SaveMemberKind.Int32Array;
        if (type == typeof(bool[])) return SaveMemberKind.BooleanArray;
        throw new InvalidOperationException($"SaveData has a member of type {type.Name}, which the save file cannot hold.");
    }
}
