/*
 * Checks the binary save format by writing objects to disk and reading them back through
 * SerializationManager. One test covers a full round trip, others a file of another type, an older
 * shape of a class, damaged or missing files, and content that can't be saved. The damaged files
 * are made from a valid save by changing bytes at known offsets, so the helpers here depend on the
 * layout of the header and of the Entry class. The nested classes at the end are the saved data.
 */
using System.Numerics;
using System.Text;
using BrasswickTools.Core.Save;
using Engine;
using Tensile.Testing;
using Xunit;
using static BrasswickTools.Core.Save.SerializationManager;

namespace Framework.Tests.Save;

public sealed class BinarySaveTests : EngineTest
{
    private string FilePath => Path.Combine(DataFolder, "data.bin");

    [Fact]
    public void SaveThenLoad_RoundTripsEverySavedField()
    {
        // Each value differs from its field's default, so a field lost on the way would not pass
        // unnoticed. The null inside names checks that a missing item keeps its place.
        var original = new Profile
        {
            name = "Ada",
            level = 42,
            ratio = 0.25f,
            seconds = 1e12,
            big = long.MinValue,
            flag = true,
            letter = 'é',
            money = 12.34m,
            when = new DateTime(2024, 5, 6, 7, 8, 9, DateTimeKind.Utc),
            mode = Mode.Hard,
            position = new Vector3(1f, 2f, 3f),
            colour = new Colour(0.1f, 0.2f, 0.3f, 0.4f),
            scores = new List<int> { 3, 1, 2 },
            names = new[] { "a", null!, "c" },
            best = new Entry { points = 9, tag = "top" },
            history = new List<Entry> { new() { points = 1 }, new() { points = 2 } },
            maybe = 5,
            small = new Small { b = 200, sb = -100, s = -30000, us = 60000, ui = 4000000000u, ul = ulong.MaxValue },
            modes = new List<Mode> { Mode.Hard, Mode.Easy },
            stamp = Stamp.Of(8),
        };
        original.SetSecret(7);
        original.SetScratch(6);
        original.transient = 99;

        Assert.True(SaveToBinary(original, FilePath, ExistingFileResolveMode.Replace));
        Profile loaded = LoadFromBinary<Profile>(FilePath)!;

        // The literal 7 and 0 stand for the private field marked as serialized, which must come
        // back, and the public field marked as not serialized, which must not, although it was set
        // to 99.
        Assert.Equal(
            (original.name, original.level, original.ratio, original.seconds, original.big, original.flag, original.letter, original.money, original.when, original.mode, original.position, original.colour, 7, 0, original.maybe),
            (loaded.name, loaded.level, loaded.ratio, loaded.seconds, loaded.big, loaded.flag, loaded.letter, loaded.money, loaded.when, loaded.mode, loaded.position, loaded.colour, loaded.Secret, loaded.transient, loaded.maybe));
        // Several of these values don't fit the signed type of the same size: 200 is above 127,
        // 60000 above 32767 and 4000000000 above the int limit. Reading one with the wrong sign
        // would therefore change it.
        Assert.Equal((200, -100, -30000, 60000, 4000000000u, ulong.MaxValue), (loaded.small.b, loaded.small.sb, loaded.small.s, loaded.small.us, loaded.small.ui, loaded.small.ul));
        Assert.Equal((8, 0), (loaded.stamp!.Value, loaded.Scratch));
        Assert.Equal(original.modes, loaded.modes);
        Assert.Equal(original.scores, loaded.scores);
        Assert.Equal(original.names, loaded.names);
        Assert.Equal((9, "top"), (loaded.best!.points, loaded.best.tag));
        Assert.Equal(new[] { 1, 2 }, loaded.history.Select(e => e.points));
        Assert.Empty(LogCapture.Entries);
    }

    [Fact]
    public void LoadFromBinary_FileOfAnotherType_IsRefusedButReadsAsItsOwn()
    {
        SaveToBinary(new Entry { points = 3 }, FilePath, ExistingFileResolveMode.Replace);

        Assert.Null(LoadFromBinary<Profile>(FilePath));
        Assert.Equal(new[] { $"[Save] Error, fail to load file at {FilePath}" }, LogCapture.Messages(LogLevel.Error));
        // The same file still loads as an Entry, so the refusal came from the requested type and
        // not from bad content.
        Assert.Equal(3, LoadFromBinary<Entry>(FilePath)!.points);
    }

    [Fact]
    public void LoadFromBinary_OlderShape_SkipsFieldsThatAreGoneAndKeepsDefaults()
    {
        // The removed list holds an object of its own, so the reader has to step over nested
        // content to reach the fields behind it.
        SaveToBinary(new Wide { keep = 4, gone = new List<Entry> { new() { points = 1 } }, alsoGone = "x" }, FilePath, ExistingFileResolveMode.Replace);
        byte[] bytes = File.ReadAllBytes(FilePath);
        // The two class names are equally long, so only the header's text changes.
        byte[] renamed = Replace(bytes, typeof(Wide).FullName!, typeof(Thin).FullName!);
        File.WriteAllBytes(FilePath, renamed);

        Thin loaded = LoadFromBinary<Thin>(FilePath)!;

        // The 4 comes from the file, while 11 comes from the initialiser in Thin, because the file
        // has no such field.
        Assert.Equal((4, 11), (loaded.keep, loaded.added));
    }

    /// <summary>
    /// Most rows start from a valid Entry save and spoil one thing. The unknown tag sits 8 bytes
    /// after the field count: one byte for the count, one for the name's length and six for
    /// "points". In the last row "gone" is no field of Entry, so the nesting is met while the
    /// reader skips an unknown value.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "empty", Array.Empty<byte>() },
        { "not the form", Encoding.UTF8.GetBytes("""{"level":3}""") },
        { "truncated", Saved(new Entry { tag = "truncated" })[..^3] },
        { "unknown tag", Patched(Saved(new Entry()), FieldCountOf(typeof(Entry)).Value + 8, 0x63) },
        { "count beyond the end", Patched(Saved(new Entry()), FieldCountOf(typeof(Entry)), 0x7F) },
        { "cut text", Patched(Saved(new Entry()), ^1, 0xFF) },
        { "trailing bytes", [.. Saved(new Entry()), 0] },
        { "another form's mark", Patched(Saved(new Entry()), 0, (byte)'X') },
        { "a later version", Patched(Saved(new Entry()), 4, 2) },
        { "null for a number", EntryWith("points", [0]) },
        { "a gone field nested too deep", EntryWith("gone", [.. Enumerable.Repeat<byte[]>([17, 1], 70).SelectMany(b => b), 0]) },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void LoadFromBinary_DamagedFile_LogsAndReturnsNone(string damage, byte[] content)
    {
        // File.WriteAllBytes does not create missing folders, so the folder has to exist first.
        Directory.CreateDirectory(DataFolder);
        File.WriteAllBytes(FilePath, content);

        Assert.Null(LoadFromBinary<Entry>(FilePath));
        // Single also fails when more than one error is logged. The row's description serves as
        // the failure message, to tell which damage got through.
        Assert.True(LogCapture.Messages(LogLevel.Error).Single() == $"[Save] Error, fail to load file at {FilePath}", damage);
    }

    [Fact]
    public void LoadFromBinary_NoFile_LogsAnError()
    {
        Assert.Null(LoadFromBinary<Profile>(FilePath));
        Assert.Equal(new[] { $"[Save] Error, can not load from path {FilePath}" }, LogCapture.Messages(LogLevel.Error));
    }

    [Fact]
    public void SaveToBinary_UnsupportedOrCyclicContent_ThrowsWithoutWriting()
    {
        var loop = new Node();
        loop.next = loop;

        Assert.Throws<NotSupportedException>(() => SaveToBinary(loop, FilePath, ExistingFileResolveMode.Replace));
        Assert.Throws<NotSupportedException>(() => SaveToBinary(new WithDictionary(), FilePath, ExistingFileResolveMode.Replace));
        // Content that is refused must leave no file behind, not even a partial one.
        Assert.False(File.Exists(FilePath));
    }

    /// <summary>
    /// Uses a path of its own because the static row data has no test instance, and so no FilePath,
    /// to work with. The random file name keeps concurrent calls apart.
    /// </summary>
    private static byte[] Saved(object data)
    {
        string path = Path.Combine(Path.GetTempPath(), "tensile-tests", Guid.NewGuid().ToString("N") + ".bin");
        SaveToBinary(data, path, ExistingFileResolveMode.Replace);
        byte[] bytes = File.ReadAllBytes(path);
        File.Delete(path);
        return bytes;
    }

    // An Entry holding one field, named (a name under 128 bytes) and valued as given: a sequence of one
    // sequence of one... stands for values nested deeper than any save is written.
    private static byte[] EntryWith(string field, byte[] value) =>
        [.. Saved(new Entry())[..FieldCountOf(typeof(Entry))], 1, (byte)field.Length, .. Encoding.UTF8.GetBytes(field), .. value];

    /// <summary>
    /// Changes the given array in place and returns it. The callers pass a fresh array from Saved,
    /// so no row spoils the bytes of another.
    /// </summary>
    private static byte[] Patched(byte[] bytes, Index at, byte value)
    {
        bytes[at] = value;
        return bytes;
    }

    // Latin-1 maps each byte to one character, so every other byte survives the replacement.
    private static byte[] Replace(byte[] bytes, string from, string to) => Encoding.Latin1.GetBytes(Encoding.Latin1.GetString(bytes).Replace(from, to));

    // The header is the form's mark (4 bytes), its version, then the saved type's name.
    private static Index FieldCountOf(Type type) => 4 + 1 + 1 + Encoding.UTF8.GetByteCount(type.FullName!);

    public enum Mode
    {
        Easy,
        Hard,
    }

    /// <summary>
    /// Holds one field for each kind of value the round trip covers. A new field needs a value
    /// other than its default in that test and a comparison after loading, or its loss would go
    /// unseen.
    /// </summary>
    public sealed class Profile
    {
        public string name = string.Empty;
        public int level;
        public float ratio;
        public double seconds;
        public long big;
        public bool flag;
        public char letter;
        public decimal money;
        public DateTime when;
        public Mode mode;
        public Vector3 position;
        public Colour colour;
        public List<int> scores = new();
        public string[] names = Array.Empty<string>();
        public Entry? best;
        public List<Entry> history = new();
        public int? maybe;
        public Small small = new();
        public List<Mode> modes = new();
        public Stamp? stamp;

        [NonSerialized]
        public int transient;

        /// <summary>
        /// The attribute alone brings this private field into the save; _scratch lacks it and stays
        /// out.
        /// </summary>
        [Serialized]
        private int _secret;

        public int Secret => _secret;

        public void SetSecret(int value) => _secret = value;

        // Neither public nor marked: never saved.
        private int _scratch;

        public int Scratch => _scratch;

        public void SetScratch(int value) => _scratch = value;
    }

    /// <summary>Made only through <see cref="Of"/>: the reader still makes one through its private constructor.</summary>
    public sealed class Stamp
    {
        public int Value;

        private Stamp()
        {
        }

        public static Stamp Of(int value) => new() { Value = value };
    }

    public sealed class Small
    {
        public byte b;
        public sbyte sb;
        public short s;
        public ushort us;
        public uint ui;
        public ulong ul;
    }

    /// <summary>
    /// The order of the fields matters to the damaged files: the offset of the unknown tag assumes
    /// that points is written first.
    /// </summary>
    public sealed class Entry
    {
        public int points;
        public string tag = string.Empty;
    }

    public sealed class Wide
    {
        public int keep;
        public List<Entry> gone = new();
        public string alsoGone = string.Empty;
    }

    /// <summary>
    /// Its full name must stay as long as that of Wide, or the renamed header would no longer match
    /// the length stored in front of the name.
    /// </summary>
    public sealed class Thin
    {
        public int keep;
        public int added = 11;
    }

    /// <summary>
    /// Can refer to itself, which gives the smallest possible cycle.
    /// </summary>
    public sealed class Node
    {
        public Node? next;
    }

    public sealed class WithDictionary
    {
        public Dictionary<string, int> map = new();
    }
}
