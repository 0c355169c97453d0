namespace Yumble.Tests.Packaging;

/// <summary>What a program or library file is, read from its first bytes as each system's loader reads them.</summary>
internal static class FileKind
{
    public const ushort WindowsGui = 2;
    public const ushort WindowsConsole = 3;
    private const uint MachOArm64 = 0x0100000C;

    public static bool IsElf(string file) => StartsWith(file, [0x7F, (byte)'E', (byte)'L', (byte)'F']);

    /// <summary>A 64-bit Mach-O for arm64, or a universal file that holds one.</summary>
    public static bool IsMachOArm64(string file)
    {
        var head = Head(file, 4096);
        if (head.Length < 8) return false;
        if (head[0] == 0xCF && head[1] == 0xFA && head[2] == 0xED && head[3] == 0xFE) return BitConverter.ToUInt32(head, 4) == MachOArm64;
        if (head[0] != 0xCA || head[1] != 0xFE || head[2] != 0xBA || head[3] != 0xBE) return false;
        // Universal: big-endian count, then 20 bytes per slice starting with its CPU type.
        uint count = BigEndian(head, 4);
        for (int i = 0; i < count && 8 + i * 20 + 4 <= head.Length; i++)
            if (BigEndian(head, 8 + i * 20) == MachOArm64) return true;
        return false;
    }

    /// <summary>The Windows subsystem a PE file asks for (2 windowed, 3 console); null when it is no PE file.</summary>
    public static ushort? PeSubsystem(string file)
    {
        var head = Head(file, 4096);
        if (head.Length < 0x40 || head[0] != 'M' || head[1] != 'Z') return null;
        int pe = BitConverter.ToInt32(head, 0x3C);
        if (pe < 0 || pe + 24 + 70 > head.Length || head[pe] != 'P' || head[pe + 1] != 'E' || head[pe + 2] != 0 || head[pe + 3] != 0) return null;
        // The optional header follows the 20-byte file header; Subsystem is at 68 in both PE32 and PE32+.
        return BitConverter.ToUInt16(head, pe + 24 + 68);
    }

    public static bool IsPng(string file, out int width, out int height)
    {
        var head = Head(file, 24);
        width = height = 0;
        if (!StartsWith(head, [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]) || head.Length < 24) return false;
        width = (int)BigEndian(head, 16);
        height = (int)BigEndian(head, 20);
        return true;
    }

    public static uint BigEndian(byte[] bytes, int at) => (uint)(bytes[at] << 24 | bytes[at + 1] << 16 | bytes[at + 2] << 8 | bytes[at + 3]);

    private static bool StartsWith(string file, byte[] magic) => StartsWith(Head(file, magic.Length), magic);

    private static bool StartsWith(byte[] head, byte[] magic) => head.Length >= magic.Length && head.AsSpan(0, magic.Length).SequenceEqual(magic);

    private static byte[] Head(string file, int count)
    {
        using var stream = File.OpenRead(file);
        var buffer = new byte[Math.Min(count, stream.Length)];
        stream.ReadExactly(buffer);
        return buffer;
    }
}
