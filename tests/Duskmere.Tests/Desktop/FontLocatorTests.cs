/*
 * Checks which files are accepted as fonts and how the search goes on when a named file is not
 * one. The files are tiny made-up fonts, with a table directory and blank table contents, written
 * to a temporary folder. One test asks IsFont about each sample; the other passes good, broken and
 * missing paths to Find and reads the font it returns and its warning.
 */
using System.Buffers.Binary;
using Duskmere.Desktop;

namespace Duskmere.Tests.Desktop;

public sealed class FontLocatorTests : IDisposable
{
    /// <summary>
    /// The random name gives each test instance a folder of its own, so a.ttf and A.TTF cannot
    /// collide where file names ignore case.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "duskmere-font-" + Guid.NewGuid().ToString("N"));

    public FontLocatorTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, true);

    /// <summary>An sfnt table directory: each tag gets 64 bytes after the directory, unless told to point past the end.</summary>
    private static byte[] Sfnt(uint version, string[] tags, bool pastTheEnd = false)
    {
        // A 12-byte header and 16 bytes per table record. Six tags put the end of the directory at
        // 108 and the end of the file at 108 + 6 × 64 = 492.
        int dirEnd = 12 + 16 * tags.Length;
        var b = new byte[dirEnd + 64 * tags.Length];
        BinaryPrimitives.WriteUInt32BigEndian(b, version);
        BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(4), (ushort)tags.Length);
        for (int i = 0; i < tags.Length; i++)
        {
            // A record is tag, checksum, offset and length, four bytes each. The checksum is left
            // at zero, so the samples count as fonts only while checksums are not verified.
            var r = b.AsSpan(12 + 16 * i);
            System.Text.Encoding.ASCII.GetBytes(tags[i], r);
            BinaryPrimitives.WriteUInt32BigEndian(r[8..], (uint)(dirEnd + 64 * i));
            // For the cut file only the last record lies: its table starts at 428 and claims 4096
            // bytes in a file of 492.
            BinaryPrimitives.WriteUInt32BigEndian(r[12..], pastTheEnd && i == tags.Length - 1 ? 4096u : 64u);
        }
        return b;
    }

    /// <summary>
    /// The tables of a font with TrueType outlines. The OpenType sample has "CFF " in place of glyf
    /// and loca, with a trailing space because a tag is four bytes long.
    /// </summary>
    private static readonly string[] TrueType = ["cmap", "glyf", "head", "hhea", "hmtx", "loca"];

    public static TheoryData<string, byte[], bool> Files() => new()
    {
        { "a.ttf", Sfnt(0x00010000, TrueType), true },
        { "A.TTF", Sfnt(0x74727565, TrueType), true },
        { "a.otf", Sfnt(0x4F54544F, ["CFF ", "cmap", "head", "hhea", "hmtx"]), true },
        // The loader picks its reader by the name, so a font under another name would draw nothing.
        { "a.bin", Sfnt(0x00010000, TrueType), false },
        { "cut.ttf", Sfnt(0x00010000, TrueType, pastTheEnd: true), false },
        { "nohmtx.ttf", Sfnt(0x00010000, ["cmap", "glyf", "head", "hhea", "loca"]), false },
        { "collection.ttf", Sfnt(0x74746366, TrueType), false },
        { "text.ttf", "root:x:0:0:root:/root:/bin/bash\n"u8.ToArray(), false },
        { "empty.ttf", [], false },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void Only_a_whole_font_file_the_loader_can_read_counts_as_a_font(string name, byte[] content, bool font)
    {
        var path = Path.Combine(_dir, name);
        File.WriteAllBytes(path, content);
        Assert.Equal(font, FontLocator.IsFont(path));
    }

    [Fact]
    public void A_named_file_that_is_not_a_font_warns_like_a_missing_one_and_the_search_goes_on()
    {
        var junk = Path.Combine(_dir, "junk.ttf");
        File.WriteAllText(junk, "not a font");
        var good = Path.Combine(_dir, "good.ttf");
        File.WriteAllBytes(good, Sfnt(0x00010000, TrueType));
        var missing = Path.Combine(_dir, "missing.ttf");

        foreach (var (named, reason) in new[] { (junk, "is not a TrueType or OpenType font"), (missing, "was not found") })
        {
            // The environment lookup answers null, so only the named path and the machine's own
            // fonts matter. What is found depends on the machine and may be null, hence the
            // condition below.
            var found = FontLocator.Find(named, _ => null, File.Exists, out var warning);
            Assert.NotEqual(named, found);
            // Without any system font the warning is the one about that instead.
            if (found != null)
            {
                Assert.StartsWith($"The font '{named}' {reason}", warning);
                Assert.EndsWith("looking for a system font instead.", warning);
            }
        }
        // The environment variable goes through the same check.
        Assert.NotEqual(junk, FontLocator.Find(null, v => v == FontLocator.EnvironmentVariable ? junk : null, File.Exists, out _));
        // A valid named font is returned unchanged, and the warning stays null.
        Assert.Equal(good, FontLocator.Find(good, _ => null, File.Exists, out var none));
        Assert.Null(none);
    }
}
