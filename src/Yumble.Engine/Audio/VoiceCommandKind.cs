/*
 * Names the transport change that a VoiceCommand carries in its Kind.
 */
namespace Yumble.Engine.Audio;

internal enum VoiceCommandKind : byte
{
    Acquire,
    SetClip,
    Play,
    PlayScheduled,
    Pause,
    UnPause,
    Stop,
    Seek,
    Release,
}
