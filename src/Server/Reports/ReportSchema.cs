namespace Vallo.Server.Reports;

/// <summary>
/// The report tables, one migration of <see cref="Storage.ServerDatabase"/>: the in-house tracker's
/// event and login records and the error reports, each with the time it arrived. Each table keeps
/// only its newest rows (<see cref="ReportSettings"/>); ids only grow, so the oldest row is the lowest id.
/// </summary>
public static class ReportSchema
{
    public const string Migration = """
        CREATE TABLE report_events (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            received_ms INTEGER NOT NULL,
            event_name TEXT NOT NULL,
            game_package TEXT NOT NULL,
            device_udid TEXT NOT NULL,
            player_id TEXT NOT NULL,
            client_time_ms INTEGER NOT NULL,
            record TEXT NOT NULL
        );
        CREATE TABLE report_logins (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            received_ms INTEGER NOT NULL,
            game_package TEXT NOT NULL,
            device_udid TEXT NOT NULL,
            player_id TEXT NOT NULL,
            record TEXT NOT NULL
        );
        CREATE TABLE report_errors (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            received_ms INTEGER NOT NULL,
            frame TEXT NOT NULL CHECK (frame IN ('short', 'long')),
            app_identifier TEXT NOT NULL,
            app_version TEXT NOT NULL,
            report TEXT NOT NULL
        );
        """;
}
