namespace Yumble.Engine.Files;

/// <summary>What a path names on disk, as far as reading and writing it is concerned.</summary>
public enum PathKind
{
    Missing,
    RegularFile,
    Directory,
    Fifo,
    CharacterDevice,
    BlockDevice,
    Socket,
    Other,
}
