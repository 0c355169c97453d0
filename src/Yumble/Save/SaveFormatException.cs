namespace Yumble.Save;

/// <summary>A save stream that parses but does not hold the save record's shape.</summary>
public sealed class SaveFormatException(string message) : Exception(message);
