namespace Vallo.Server.Rewards;

/// <summary>
/// The reward tables, one migration of <see cref="Storage.ServerDatabase"/>. The ledger is
/// append-only (triggers refuse updates and deletes); a balance is the cached sum of its
/// account's ledger entries and can never go below zero; the payee's details live only in
/// reward_withdrawals, with the order.
/// </summary>
public static class RewardSchema
{
    public const string Migration = """
        CREATE TABLE reward_accounts (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            game_package TEXT NOT NULL,
            device_udid TEXT NOT NULL,
            balance_cents INTEGER NOT NULL DEFAULT 0 CHECK (balance_cents >= 0),
            packet_waiting INTEGER NOT NULL DEFAULT 0 CHECK (packet_waiting IN (0, 1)),
            last_offer_ms INTEGER,
            offer_day INTEGER NOT NULL DEFAULT 0,
            offers_on_day INTEGER NOT NULL DEFAULT 0,
            created_ms INTEGER NOT NULL,
            last_login_ms INTEGER,
            UNIQUE (game_package, device_udid)
        );
        CREATE TABLE reward_ledger (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            account_id INTEGER NOT NULL REFERENCES reward_accounts (id),
            kind TEXT NOT NULL,
            amount_cents INTEGER NOT NULL,
            order_id TEXT UNIQUE,
            created_ms INTEGER NOT NULL,
            CHECK ((kind = 'packet' AND amount_cents > 0 AND order_id IS NULL)
                OR (kind = 'withdrawal' AND amount_cents < 0 AND order_id IS NOT NULL))
        );
        CREATE INDEX reward_ledger_by_account ON reward_ledger (account_id);
        CREATE TABLE reward_withdrawals (
            order_id TEXT PRIMARY KEY,
            account_id INTEGER NOT NULL REFERENCES reward_accounts (id),
            amount_cents INTEGER NOT NULL CHECK (amount_cents > 0),
            payee_account TEXT NOT NULL,
            payee_phone TEXT NOT NULL,
            payee_name TEXT NOT NULL,
            created_ms INTEGER NOT NULL
        );
        CREATE INDEX reward_withdrawals_by_account ON reward_withdrawals (account_id, created_ms);
        CREATE TRIGGER reward_ledger_no_update BEFORE UPDATE ON reward_ledger
        BEGIN SELECT RAISE(ABORT, 'the reward ledger is append-only'); END;
        CREATE TRIGGER reward_ledger_no_delete BEFORE DELETE ON reward_ledger
        BEGIN SELECT RAISE(ABORT, 'the reward ledger is append-only'); END;
        """;

    /// <summary>
    /// Orders get a state: waiting until the operator pays or refuses them. Orders taken before
    /// there was a console were never paid out by anyone, so they start waiting too. A refusal gives
    /// the money back with a ledger entry of its own (kind 'refund', the order's id), so the ledger
    /// is rebuilt once with that kind allowed: an order id may now appear once per kind. The rows
    /// are copied as they are, ids included.
    /// </summary>
    public const string OrderStatesMigration = """
        CREATE TABLE reward_ledger_next (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            account_id INTEGER NOT NULL REFERENCES reward_accounts (id),
            kind TEXT NOT NULL,
            amount_cents INTEGER NOT NULL,
            order_id TEXT,
            created_ms INTEGER NOT NULL,
            UNIQUE (order_id, kind),
            CHECK ((kind = 'packet' AND amount_cents > 0 AND order_id IS NULL)
                OR (kind = 'withdrawal' AND amount_cents < 0 AND order_id IS NOT NULL)
                OR (kind = 'refund' AND amount_cents > 0 AND order_id IS NOT NULL))
        );
        INSERT INTO reward_ledger_next (id, account_id, kind, amount_cents, order_id, created_ms)
        SELECT id, account_id, kind, amount_cents, order_id, created_ms FROM reward_ledger ORDER BY id;
        DROP TABLE reward_ledger;
        ALTER TABLE reward_ledger_next RENAME TO reward_ledger;
        CREATE INDEX reward_ledger_by_account ON reward_ledger (account_id);
        CREATE TRIGGER reward_ledger_no_update BEFORE UPDATE ON reward_ledger
        BEGIN SELECT RAISE(ABORT, 'the reward ledger is append-only'); END;
        CREATE TRIGGER reward_ledger_no_delete BEFORE DELETE ON reward_ledger
        BEGIN SELECT RAISE(ABORT, 'the reward ledger is append-only'); END;
        ALTER TABLE reward_withdrawals ADD COLUMN state TEXT NOT NULL DEFAULT 'waiting' CHECK (state IN ('waiting', 'paid', 'refused'));
        ALTER TABLE reward_withdrawals ADD COLUMN decided_ms INTEGER;
        ALTER TABLE reward_withdrawals ADD COLUMN decided_by TEXT;
        CREATE INDEX reward_withdrawals_by_state ON reward_withdrawals (state, created_ms);
        """;
}
