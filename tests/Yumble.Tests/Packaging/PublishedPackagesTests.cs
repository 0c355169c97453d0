/*
 * Inspects the three published packages on disk, without starting any program in them. The tests
 * cover the binary format of programs and libraries, the layout and metadata of each package, and
 * its size and freedom from debug symbols. They read the folders of the shared Publishes fixture,
 * and each first asserts that its Failures is empty, so a broken publish shows the script's output
 * instead of a missing file. InfoPlist and IcnsSizes parse the macOS files for the layout test,
 * with FileKind reading the binary headers.
 */
using System.Xml.Linq;

namespace Yumble.Tests.Packaging;

[Collection(PublishCollection.Name)]
public sealed class PublishedPackagesTests(Publishes publishes)
{
    /// <summary>
    /// Shifting by 20 multiplies by 1,048,576, so the limits are 62,914,560 and 188,743,680 bytes,
    /// both allowed.
    /// </summary>
    private const long MinBytes = 60L << 20, MaxBytes = 180L << 20;

    [Fact]
    public void Each_system_gets_programs_and_libraries_its_own_loader_runs()
    {
        Assert.True(publishes.Failures.Length == 0, publishes.Failures);
        var linux = publishes.Programs["linux"];
        var windows = publishes.Programs["windows"];
        var mac = publishes.Programs["macos"];

        Assert.True(FileKind.IsElf(Path.Combine(linux, "Yumble.Desktop")));
        Assert.True(FileKind.IsElf(Path.Combine(linux, "yumble-content")));
        Assert.All(Directory.GetFiles(linux, "*.so"), so => Assert.True(FileKind.IsElf(so), so));
        Assert.Empty(Directory.GetFiles(linux, "*.exe").Concat(Directory.GetFiles(linux, "*.dylib")));

        // The game opens no console window; the content tool, run from a console, stays a console program.
        Assert.Equal(FileKind.WindowsGui, FileKind.PeSubsystem(Path.Combine(windows, "Yumble.Desktop.exe")));
        Assert.Equal(FileKind.WindowsConsole, FileKind.PeSubsystem(Path.Combine(windows, "yumble-content.exe")));
        // Which subsystem a library states does not matter, only that one can be read from it.
        Assert.All(Directory.GetFiles(windows, "*.dll"), dll => Assert.True(FileKind.PeSubsystem(dll) != null, dll));
        Assert.Empty(Directory.GetFiles(windows, "*.so").Concat(Directory.GetFiles(windows, "*.dylib")));

        Assert.True(FileKind.IsMachOArm64(Path.Combine(mac, "Yumble.Desktop")));
        Assert.All(Directory.GetFiles(mac, "*.dylib"), dylib => Assert.True(FileKind.IsMachOArm64(dylib), dylib));
        Assert.Empty(Directory.GetFiles(mac, "*.exe").Concat(Directory.GetFiles(mac, "*.so")));
    }

    [Fact]
    public void Each_package_is_laid_out_as_its_system_expects()
    {
        Assert.True(publishes.Failures.Length == 0, publishes.Failures);
        foreach (var (system, program) in publishes.Programs)
            foreach (var part in new[] { "content/game-data.json", "fonts/DejaVuSans-Bold.ttf", "LICENSE", "THIRD-PARTY-NOTICES" })
                Assert.True(File.Exists(Path.Combine(program, part)), $"{system}: {part} missing from {program}");

        var linux = publishes.Linux;
        // A relative target keeps the link working wherever the package is unpacked.
        Assert.Equal("../lib/yumble/Yumble.Desktop", new FileInfo(Path.Combine(linux, "bin", "yumble")).LinkTarget);
        Assert.True(File.Exists(Path.Combine(linux, "share", "applications", Publishes.AppId + ".desktop")));
        Assert.True(File.Exists(Path.Combine(linux, "share", "icons", "hicolor", "scalable", "apps", Publishes.AppId + ".svg")));
        foreach (var size in new[] { 64, 128, 256 })
        {
            var icon = Path.Combine(linux, "share", "icons", "hicolor", $"{size}x{size}", "apps", Publishes.AppId + ".png");
            Assert.True(FileKind.IsPng(icon, out var width, out var height) && width == size && height == size, $"{icon}: {width} x {height}");
        }
        var metainfo = XDocument.Load(Path.Combine(linux, "share", "metainfo", Publishes.AppId + ".metainfo.xml"));

        var contents = Path.Combine(publishes.MacOS, "Yumble.app", "Contents");
        var plist = InfoPlist(Path.Combine(contents, "Info.plist"));
        Assert.Equal(Publishes.AppId, plist["CFBundleIdentifier"]);
        Assert.Equal("APPL", plist["CFBundlePackageType"]);
        // The executable and the icon are looked up by the names the plist gives, so a name that
        // does not match its file fails too.
        Assert.True(FileKind.IsMachOArm64(Path.Combine(contents, "MacOS", plist["CFBundleExecutable"])));
        // The first release in the Linux metainfo must carry the macOS version, which ties the two
        // packages to one number. A new release therefore belongs at the top of the list.
        Assert.Equal(metainfo.Descendants("release").First().Attribute("version")!.Value, plist["CFBundleShortVersionString"]);
        Assert.Equal([128, 256, 512], IcnsSizes(Path.Combine(contents, "Resources", plist["CFBundleIconFile"])));

        Assert.True(File.Exists(Path.Combine(publishes.Windows, "Yumble", "Yumble.Desktop.exe")));
    }

    [Fact]
    public void No_package_carries_debug_symbols_and_each_keeps_to_its_size()
    {
        Assert.True(publishes.Failures.Length == 0, publishes.Failures);
        foreach (var (system, root) in new[] { ("linux", publishes.Linux), ("windows", publishes.Windows), ("macos", publishes.MacOS) })
        {
            // Links, such as bin/yumble on Linux, are left out, so only real files are weighed and
            // searched.
            var files = Directory.GetFiles(root, "*", SearchOption.AllDirectories).Select(f => new FileInfo(f)).Where(f => f.LinkTarget == null).ToList();
            // A .dSYM is a folder on macOS, so it is looked for anywhere in the path and not as a
            // file's extension.
            var symbols = files.Where(f => f.Extension is ".pdb" or ".dbg" || f.FullName.Contains(".dSYM", StringComparison.Ordinal)).Select(f => f.FullName);
            Assert.Empty(symbols);
            long bytes = files.Sum(f => f.Length);
            // The message rounds down to whole units: 62,914,559 bytes, one too few, shows as 59
            // MB.
            Assert.True(bytes is >= MinBytes and <= MaxBytes, $"{system}: {bytes >> 20} MB, outside {MinBytes >> 20} to {MaxBytes >> 20} MB");
        }
    }

    /// <summary>
    /// A plist's dict lists key and value elements in turn, so the loop takes them in pairs and
    /// checks that each pair opens with a key. Values are kept as their text alone, so an element
    /// such as true, which has none, gives an empty string.
    /// </summary>
    private static Dictionary<string, string> InfoPlist(string file)
    {
        var dict = XDocument.Load(file).Root!.Element("dict")!.Elements().ToList();
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        for (int i = 0; i + 1 < dict.Count; i += 2)
        {
            Assert.Equal("key", dict[i].Name.LocalName);
            values[dict[i].Value] = dict[i + 1].Value;
        }
        return values;
    }

    /// <summary>The edge of each picture of an .icns file, its entries' lengths checked against the file's.</summary>
    private static List<int> IcnsSizes(string file)
    {
        var bytes = File.ReadAllBytes(file);
        Assert.Equal("icns"u8.ToArray(), bytes[..4]);
        // After the four letters comes the length of the whole file, header included, as a
        // big-endian number.
        Assert.Equal((uint)bytes.Length, FileKind.BigEndian(bytes, 4));
        var sizes = new List<int>();
        for (int at = 8; at < bytes.Length;)
        {
            int length = (int)FileKind.BigEndian(bytes, at + 4);
            // An entry's length counts its own 8-byte header, so 9 is the least that holds any
            // data. The bounds also keep the slice inside the file and make the loop advance. An
            // entry of length 100 at offset 8 holds 92 bytes of picture and puts the next at 108.
            Assert.InRange(length, 9, bytes.Length - at);
            var entry = bytes[(at + 8)..(at + length)];
            Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, entry[..4]);
            // In a PNG the width is at byte 16 and the height at 20, after the 8-byte signature
            // and the first chunk's length and type.
            Assert.Equal(FileKind.BigEndian(entry, 16), FileKind.BigEndian(entry, 20));
            sizes.Add((int)FileKind.BigEndian(entry, 16));
            at += length;
        }
        return sizes;
    }
}
