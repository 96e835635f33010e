namespace Zorbel.Content.Nrbf;

/// <summary>The shape of a class as a stream describes it: its name, its library (none for system classes) and its members.</summary>
public sealed record NrbfClass(string Name, string? Library, IReadOnlyList<NrbfMember> Members);

/// <summary>How one member is stored: a 32-bit integer, a string, or a reference to an object of the named class.</summary>
public enum NrbfMemberKind { Int32, String, SystemClass, Class }

/// <summary>One member of a class: its name, how it is stored, and for class members the class name (and library).</summary>
public sealed record NrbfMember(string Name, NrbfMemberKind Kind, string? TypeName = null, string? Library = null)
{
    public static NrbfMember Int(string name) => new(name, NrbfMemberKind.Int32);

    public static NrbfMember Str(string name) => new(name, NrbfMemberKind.String);
}

/// <summary>An object of the graph to write.</summary>
public abstract class NrbfObject;

/// <summary>An instance of a class; values are int, string, <see cref="NrbfObject"/> or null, in member order.</summary>
public sealed class NrbfInstance(NrbfClass shape, params object?[] values) : NrbfObject
{
    public NrbfClass Shape { get; } = shape;

    public object?[] Values { get; } = values;
}

/// <summary>
/// A one-dimensional array of objects of one class; value-type elements (key and value pairs) are written inline,
/// the others by reference.
/// </summary>
public sealed class NrbfArray(string elementName, string? elementLibrary, bool inlineElements, IReadOnlyList<NrbfInstance?> items) : NrbfObject
{
    public string ElementName { get; } = elementName;

    public string? ElementLibrary { get; } = elementLibrary;

    public bool InlineElements { get; } = inlineElements;

    public IReadOnlyList<NrbfInstance?> Items { get; } = items;
}
