using System.Data.Common;
using Vallo.Server.Rewards;
using static Vallo.Server.Storage.DbCommands;

namespace Vallo.Server.Storage;

/// <summary>The reward reads both databases answer with the same SQL.</summary>
internal static class LedgerReads
{
    /// <summary>The account's last withdrawal; <paramref name="tieBreak"/> orders orders of one millisecond, newest first.</summary>
    public static async Task<WithdrawalRecord?> LastWithdrawalAsync(DbConnection connection, AccountKey key, string tieBreak)
    {
        await using var command = Command(connection, null, $"""
            SELECT w.order_id, w.amount_cents, w.created_ms
            FROM reward_withdrawals w JOIN reward_accounts a ON a.id = w.account_id
            WHERE a.game_package = @package AND a.device_udid = @udid
            ORDER BY w.created_ms DESC, {tieBreak} DESC LIMIT 1;
            """, ("@package", key.GamePackage), ("@udid", key.DeviceUdid));
        await using var reader = await command.ExecuteReaderAsync();
        return await reader.ReadAsync() ? new WithdrawalRecord(reader.GetString(0), Long(reader, 1), Long(reader, 2)) : null;
    }
}
