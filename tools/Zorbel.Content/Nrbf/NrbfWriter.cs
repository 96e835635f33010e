/*
 * Turns a graph of NrbfInstance and NrbfArray objects into bytes, using a new writer for each call
 * of Write. WriteGraph queues the root and then empties the queue; writing an object's members
 * calls IdOf, which numbers and queues objects not seen before, so the graph is walked breadth
 * first. Objects, strings and libraries draw their ids from one shared counter, and the
 * dictionaries remember what has been written or promised so that later uses refer back to it.
 * Library records must come before the records that name them.
 */
using System.Text;

namespace Zorbel.Content.Nrbf;

/// <summary>
/// Writes an object graph as an MS-NRBF stream: the record kinds a graph of flat classes with integer and
/// string members, generic lists of them and string-to-integer dictionaries needs. Objects are written in the
/// order they are first referenced, so the same graph always gives the same bytes.
/// </summary>
public sealed class NrbfWriter
{
    /// <summary>
    /// These values are the record type bytes of the format, so they must not be renumbered.
    /// </summary>
    private enum Record : byte
    {
        SerializedStreamHeader = 0,
        ClassWithId = 1,
        SystemClassWithMembersAndTypes = 4,
        ClassWithMembersAndTypes = 5,
        BinaryObjectString = 6,
        BinaryArray = 7,
        MemberReference = 9,
        ObjectNull = 10,
        MessageEnd = 11,
        BinaryLibrary = 12,
        ObjectNullMultiple256 = 13,
        ObjectNullMultiple = 14,
    }

    private enum BinaryType : byte { Primitive = 0, String = 1, SystemClass = 3, Class = 4 }

    private const byte PrimitiveInt32 = 8;
    private const byte ArraySingle = 0;

    private readonly BinaryWriter _out;
    private readonly Dictionary<string, int> _libraries = new(StringComparer.Ordinal);
    /// <summary>
    /// Maps a shape to the id of the first instance written with it. Record equality compares the
    /// member lists with their own Equals, which for arrays and List is by reference, so instances
    /// should share one NrbfClass object or the metadata is written again.
    /// </summary>
    private readonly Dictionary<NrbfClass, int> _classes = new();
    private readonly Dictionary<string, int> _strings = new(StringComparer.Ordinal);
    /// <summary>
    /// Identity decides here: two objects with the same contents keep separate ids, whereas equal
    /// strings share one.
    /// </summary>
    private readonly Dictionary<NrbfObject, int> _ids = new(ReferenceEqualityComparer.Instance);
    private readonly Queue<NrbfObject> _pending = new();
    private int _nextId = 1;
    /// <summary>
    /// Inline array elements count down from -1, apart from the ids that references use. A later
    /// ClassWithId record may still name a negative id, if its shape was first written inline.
    /// </summary>
    private int _nextInlineId = -1;

    /// <summary>
    /// The stream is left open because Write reads it after the writer has finished.
    /// </summary>
    private NrbfWriter(Stream stream) => _out = new BinaryWriter(stream, new UTF8Encoding(false), leaveOpen: true);

    /// <summary>The stream of the graph under <paramref name="root"/>.</summary>
    public static byte[] Write(NrbfInstance root)
    {
        using var stream = new MemoryStream();
        var writer = new NrbfWriter(stream);
        writer.WriteGraph(root);
        writer._out.Flush();
        return stream.ToArray();
    }

    private void WriteGraph(NrbfInstance root)
    {
        // The header holds the root's id, so it is taken first, which makes it 1 and also puts the
        // root in the queue.
        int rootId = IdOf(root);
        _out.Write((byte)Record.SerializedStreamHeader);
        _out.Write(rootId);
        // The header ends with the header id -1, major version 1 and minor version 0.
        _out.Write(-1);
        _out.Write(1);
        _out.Write(0);
        while (_pending.Count > 0)
        {
            NrbfObject next = _pending.Dequeue();
            if (next is NrbfInstance instance)
                WriteInstance(instance, _ids[next]);
            else
                WriteArray((NrbfArray)next, _ids[next]);
        }
        _out.Write((byte)Record.MessageEnd);
    }

    /// <summary>The id of an object written by reference, queuing it on first sight.</summary>
    private int IdOf(NrbfObject value)
    {
        if (_ids.TryGetValue(value, out int id))
            return id;
        // The id is given out before the object is written, so references may point forward, and a
        // cycle ends because an object is queued once.
        id = _nextId++;
        _ids.Add(value, id);
        _pending.Enqueue(value);
        return id;
    }

    private int LibraryId(string library)
    {
        // The first use writes a BinaryLibrary record at the current position, so this may be
        // called only between records, not halfway through one.
        if (_libraries.TryGetValue(library, out int id))
            return id;
        id = _nextId++;
        _libraries.Add(library, id);
        _out.Write((byte)Record.BinaryLibrary);
        _out.Write(id);
        _out.Write(library);
        return id;
    }

    private void WriteInstance(NrbfInstance instance, int id)
    {
        NrbfClass shape = instance.Shape;
        // Checked before any byte of this instance is written.
        if (instance.Values.Length != shape.Members.Count)
            throw new ArgumentException($"{shape.Name} has {shape.Members.Count} members, not {instance.Values.Length} values");
        // A library must be named before any record that refers to it.
        int libraryId = shape.Library is null ? 0 : LibraryId(shape.Library);
        // WriteTypeInfo runs in the middle of the class record and only looks ids up, so the
        // members' libraries have to be written now.
        foreach (NrbfMember member in shape.Members)
        {
            if (member.Library is not null)
                LibraryId(member.Library);
        }
        // A known shape needs just the new id and the id that carries its metadata; the values
        // follow in the same way in both branches.
        if (_classes.TryGetValue(shape, out int metadataId))
        {
            _out.Write((byte)Record.ClassWithId);
            _out.Write(id);
            _out.Write(metadataId);
        }
        else
        {
            _classes.Add(shape, id);
            _out.Write((byte)(shape.Library is null ? Record.SystemClassWithMembersAndTypes : Record.ClassWithMembersAndTypes));
            _out.Write(id);
            _out.Write(shape.Name);
            _out.Write(shape.Members.Count);
            // The format wants all names, then all type bytes, then the extra type details, hence
            // three passes over the members.
            foreach (NrbfMember member in shape.Members)
                _out.Write(member.Name);
            foreach (NrbfMember member in shape.Members)
                _out.Write((byte)TypeOf(member));
            foreach (NrbfMember member in shape.Members)
                WriteTypeInfo(member);
            if (shape.Library is not null)
                _out.Write(libraryId);
        }
        for (int i = 0; i < shape.Members.Count; i++)
            WriteValue(shape.Members[i], instance.Values[i]);
    }

    private static BinaryType TypeOf(NrbfMember member) => member.Kind switch
    {
        NrbfMemberKind.Int32 => BinaryType.Primitive,
        NrbfMemberKind.String => BinaryType.String,
        NrbfMemberKind.SystemClass => BinaryType.SystemClass,
        _ => BinaryType.Class,
    };

    private void WriteTypeInfo(NrbfMember member)
    {
        switch (member.Kind)
        {
            // String members have no case because their type byte needs no further detail.
            case NrbfMemberKind.Int32:
                _out.Write(PrimitiveInt32);
                break;
            case NrbfMemberKind.SystemClass:
                _out.Write(member.TypeName ?? throw new ArgumentException(member.Name + " has no class name"));
                break;
            case NrbfMemberKind.Class:
                _out.Write(member.TypeName ?? throw new ArgumentException(member.Name + " has no class name"));
                _out.Write(_libraries[member.Library ?? throw new ArgumentException(member.Name + " has no library")]);
                break;
        }
    }

    private void WriteValue(NrbfMember member, object? value)
    {
        // Integers are written bare, without a record byte, so they have no way to express null: a
        // null for an Int32 member reaches the default case and throws.
        switch (member.Kind, value)
        {
            case (NrbfMemberKind.Int32, int number):
                _out.Write(number);
                break;
            case (NrbfMemberKind.String, string text):
                WriteString(text);
                break;
            case (NrbfMemberKind.String or NrbfMemberKind.SystemClass or NrbfMemberKind.Class, null):
                _out.Write((byte)Record.ObjectNull);
                break;
            case (NrbfMemberKind.SystemClass or NrbfMemberKind.Class, NrbfObject reference):
                WriteReference(reference);
                break;
            default:
                throw new ArgumentException($"member {member.Name} ({member.Kind}) cannot hold {value}");
        }
    }

    private void WriteString(string text)
    {
        if (_strings.TryGetValue(text, out int id))
        {
            _out.Write((byte)Record.MemberReference);
            _out.Write(id);
            return;
        }
        // The first occurrence carries the text in place; later equal texts become references to
        // this id.
        id = _nextId++;
        _strings.Add(text, id);
        _out.Write((byte)Record.BinaryObjectString);
        _out.Write(id);
        _out.Write(text);
    }

    /// <summary>
    /// Writes only the reference; the object itself follows when WriteGraph takes it from the
    /// queue.
    /// </summary>
    private void WriteReference(NrbfObject value)
    {
        int id = IdOf(value);
        _out.Write((byte)Record.MemberReference);
        _out.Write(id);
    }

    private void WriteArray(NrbfArray array, int id)
    {
        int libraryId = array.ElementLibrary is null ? 0 : LibraryId(array.ElementLibrary);
        _out.Write((byte)Record.BinaryArray);
        _out.Write(id);
        _out.Write(ArraySingle);
        _out.Write(1);
        // The length counts null items too, so the null records below must account for each of
        // them.
        _out.Write(array.Items.Count);
        _out.Write((byte)(array.ElementLibrary is null ? BinaryType.SystemClass : BinaryType.Class));
        _out.Write(array.ElementName);
        if (array.ElementLibrary is not null)
            _out.Write(libraryId);
        // Nulls are counted and written as one run before the next item: A, null, null, null, B
        // becomes A, one record for three nulls, B.
        int nulls = 0;
        foreach (NrbfInstance? item in array.Items)
        {
            if (item is null)
            {
                nulls++;
                continue;
            }
            WriteNulls(nulls);
            nulls = 0;
            // Inline items bypass IdOf, so they are never queued, and an instance listed twice is
            // written twice.
            if (array.InlineElements)
                WriteInstance(item, _nextInlineId--);
            else
                WriteReference(item);
        }
        // Writes the run of nulls at the end of the array, which no later item would trigger.
        WriteNulls(nulls);
    }

    /// <summary>
    /// Picks the shortest record for the run: 1 null takes one byte, 3 take two and 300 take five.
    /// The cast to byte cannot overflow, as that branch stops at 255.
    /// </summary>
    private void WriteNulls(int count)
    {
        if (count == 0)
            return;
        if (count == 1)
        {
            _out.Write((byte)Record.ObjectNull);
        }
        else if (count < 256)
        {
            _out.Write((byte)Record.ObjectNullMultiple256);
            _out.Write((byte)count);
        }
        else
        {
            _out.Write((byte)Record.ObjectNullMultiple);
            _out.Write(count);
        }
    }
}
