namespace Yumble.Services;

/// <summary>A configuration document as read: its outcome, the configuration it gives, and the keys of the wrong type.</summary>
public sealed record ConfigReading(ConfigOutcome Outcome, YumbleConfig? Config, IReadOnlyList<string> WrongKeys);
