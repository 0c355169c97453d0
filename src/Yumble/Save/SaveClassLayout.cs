namespace Yumble.Save;

/// <summary>A class as its record in the file describes it: its name and its members' names and types, in file order.</summary>
internal sealed class SaveClassLayout
{
    public SaveClassLayout(string className, string[] memberNames, SaveValueType[] memberTypes)
    {
        if (memberNames.Length != memberTypes.Length)
            throw new ArgumentException("every member needs one name and one type", nameof(memberTypes));
        ClassName = className;
        MemberNames = memberNames;
        MemberTypes = memberTypes;
    }

    public string ClassName { get; }

    public string[] MemberNames { get; }

    public SaveValueType[] MemberTypes { get; }

    /// <summary>The layout of a record class whose members are read and written through <paramref name="members"/>.</summary>
    public static SaveClassLayout Of<TRecord>(string className, SaveMember<TRecord>[] members)
    {
        var names = new string[members.Length];
        var types = new SaveValueType[members.Length];
        for (int i = 0; i < members.Length; i++)
        {
            names[i] = members[i].Name;
            types[i] = members[i].Type;
        }
        return new SaveClassLayout(className, names, types);
    }
}
