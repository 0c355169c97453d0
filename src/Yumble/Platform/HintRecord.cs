namespace Yumble.Platform;

/// <summary>The hint record in use; a host that keeps none leaves one in memory, forgotten at exit.</summary>
public static class HintRecord
{
    public static IHintRecord Service { get; set; } = new MemoryHints();

    public static void Reset() => Service = new MemoryHints();

    private sealed class MemoryHints : IHintRecord
    {
        private readonly HashSet<string> shown = new(StringComparer.Ordinal);

        public bool WasShown(string hint) => shown.Contains(hint);

        public void MarkShown(string hint) => shown.Add(hint);
    }
}
