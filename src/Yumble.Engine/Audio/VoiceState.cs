/*
 * A voice slot's transport state; Stopped is zero, the default.
 */
namespace Yumble.Engine.Audio;

internal enum VoiceState
{
    Stopped = 0,
    Scheduled = 1,
    Playing = 2,
    Paused = 3,
}
