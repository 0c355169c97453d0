using System.Text.Json;
using System.Text.Json.Nodes;
using Yumble.Engine.Files;

namespace Yumble.Desktop.Services;

/// <summary>
/// The player's registrations, one per leaderboard server, in <c>leaderboard-players.json</c> in the
/// data folder: <c>{"https://host/": {"id": "…", "token": "…"}}</c>. The token is a password, so the
/// file is the player's alone (mode 600) and written whole or not at all.
/// </summary>
internal sealed class ServerPlayerFile
{
    public const string FileName = "leaderboard-players.json";

    private const int MaxBytes = 64 * 1024;

    private readonly string path;

    public ServerPlayerFile(string dataFolder) => path = System.IO.Path.Combine(dataFolder, FileName);

    public string Path => path;

    /// <summary>The registration with <paramref name="server"/>; none when there is none or the file cannot be read (said to <paramref name="warn"/>).</summary>
    public ServerPlayer? For(Uri server, Action<string> warn)
    {
        var all = Read(warn);
        if (all?[server.AbsoluteUri] is not JsonObject entry) return null;
        var id = entry["id"]?.GetValueKind() == JsonValueKind.String ? entry["id"]!.GetValue<string>() : null;
        var token = entry["token"]?.GetValueKind() == JsonValueKind.String ? entry["token"]!.GetValue<string>() : null;
        return string.IsNullOrEmpty(id) || string.IsNullOrEmpty(token) ? null : new ServerPlayer(id, token);
    }

    /// <summary>Keeps the registration with <paramref name="server"/>, or forgets it (null), beside those with other servers.</summary>
    public void Save(Uri server, ServerPlayer? player, Action<string> warn)
    {
        var all = Read(warn) ?? [];
        all.Remove(server.AbsoluteUri);
        if (player != null) all[server.AbsoluteUri] = new JsonObject { ["id"] = player.Id, ["token"] = player.Token };
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
        var temporary = path + ".new";
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using (var stream = new FileStream(temporary, options))
        {
            // A file left from before with wider rights keeps them through Create.
            if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(stream.SafeFileHandle, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            stream.Write(JsonSerializer.SerializeToUtf8Bytes(all, new JsonSerializerOptions { WriteIndented = true }));
            stream.Flush(flushToDisk: true);
        }
        File.Move(temporary, path, overwrite: true);
    }

    private JsonObject? Read(Action<string> warn)
    {
        if (!File.Exists(path)) return null;
        try
        {
            if (JsonNode.Parse(FileReader.ReadAllText(path, MaxBytes)) is JsonObject all) return all;
            warn($"{path} does not hold a JSON object; the player registers with the server again");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            warn($"{path}: {e.Message}; the player registers with the server again");
        }
        return null;
    }
}
