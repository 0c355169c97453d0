/*
 * Selects the byte column type and setup statements LeaderboardStore uses.
 */
namespace Yumble.Server.Store;

public enum StoreKind
{
    Sqlite,
    Postgres,
}
