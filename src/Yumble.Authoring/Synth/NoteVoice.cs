namespace Yumble.Authoring.Synth;

/// <summary>Everything an instrument needs to sound one note.</summary>
public readonly record struct NoteVoice(int Number, float Frequency, float Velocity, float Duration, uint Seed, float Pan, int SampleRate);
