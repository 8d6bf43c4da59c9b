using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;
using Vallo.Server.Storage;

namespace Vallo.Server.Rewards;

/// <summary>
/// The reward accounts and their money ledger: the rules of login, offer, open and withdrawal. Each
/// operation that changes something is one transaction of the <see cref="IRewardStore"/> (SQLite's
/// write lock, or PostgreSQL's row lock on the account), with the time read once it holds the account,
/// so two requests for one account run one after the other, also from several servers on one
/// database. Each change of money appends one ledger entry in the same transaction as the cached
/// balance, under a guard in the SQL itself.
/// </summary>
public sealed class RewardBook(IRewardStore store, RewardPolicy policy, TimeProvider clock, ILogger<RewardBook> logger)
{
    /// <summary>The book on the server's SQLite database.</summary>
    public RewardBook(ServerDatabase database, RewardPolicy policy, TimeProvider clock, ILogger<RewardBook> logger)
        : this(new SqliteRewardStore(database), policy, clock, logger)
    {
    }

    public RewardSettings Settings => policy.Settings;

    /// <summary>The account of <paramref name="key"/>, made on its first request.</summary>
    public Task<LoginOutcome> LoginAsync(AccountKey key) =>
        store.InTransactionAsync(async ledger =>
        {
            var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
            var account = await ledger.EnsureAsync(key, now);
            await ledger.TouchLoginAsync(account.Id, now);
            return new LoginOutcome(account.Id, account.BalanceCents, Settings.CashLimit, account.PacketWaiting);
        });

    /// <summary>An availability request: makes a packet wait when the policy allows; answers whether one waits now.</summary>
    public Task<bool> OfferAsync(AccountKey key) =>
        store.InTransactionAsync(async ledger =>
        {
            var now = clock.GetUtcNow();
            var account = await ledger.EnsureAsync(key, now.ToUnixTimeMilliseconds());
            if (account.PacketWaiting) return true;
            if (!policy.MayOffer(account, now)) return false;
            return await ledger.MakeWaitingAsync(account.Id, now.ToUnixTimeMilliseconds(), RewardPolicy.DayOf(now));
        });

    /// <summary>Opens the waiting packet: pays it into the balance and the ledger. Without a waiting packet nothing changes.</summary>
    public Task<OpenOutcome> OpenAsync(AccountKey key) =>
        store.InTransactionAsync(async ledger =>
        {
            var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
            var account = await ledger.EnsureAsync(key, now);
            if (!account.PacketWaiting) return new OpenOutcome(false, 0, account.BalanceCents, false);
            var amount = policy.AmountCents(account.BalanceCents);
            if (!await ledger.PayAsync(account.Id, amount, now)) return new OpenOutcome(false, 0, account.BalanceCents, false);
            return new OpenOutcome(true, amount, await ledger.BalanceAsync(account.Id), false);
        });

    /// <summary>
    /// A withdrawal of <paramref name="requestedAmount"/> to <paramref name="payee"/>: passes only
    /// for exactly the threshold and when the balance covers it; then takes it off the balance and
    /// records one order, with a new unique id, and its ledger entry in the same transaction.
    /// </summary>
    public async Task<WithdrawalOutcome> WithdrawAsync(AccountKey key, decimal requestedAmount, Payee payee)
    {
        var amount = Settings.CashLimitCents;
        var refusal = PayeeRefusal(payee);
        if (refusal is null && decimal.Round(requestedAmount, 2) != amount / 100m) refusal = WithdrawalRefusal.NotTheThreshold;
        var outcome = await store.InTransactionAsync(async ledger =>
        {
            var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
            var account = await ledger.EnsureAsync(key, now);
            if (refusal is { } early) return new WithdrawalOutcome(null, early, account.BalanceCents);
            var orderId = Guid.NewGuid().ToString("N");
            if (!await ledger.WithdrawAsync(account.Id, orderId, amount, payee, now))
                return new WithdrawalOutcome(null, WithdrawalRefusal.BelowThreshold, account.BalanceCents);
            return new WithdrawalOutcome(orderId, null, await ledger.BalanceAsync(account.Id));
        });
        if (outcome.Accepted)
            logger.LogInformation("Reward withdrawal {OrderId}: {Amount} cents", outcome.OrderId, amount);
        return outcome;
    }

    /// <summary>
    /// The operator's decision on a waiting order: paid marks it done; refused gives its amount
    /// back to the balance with a refund entry in the ledger, in the same transaction. An order
    /// that is missing or already decided is left as it is, and the answer says what it is.
    /// </summary>
    public async Task<DecisionOutcome> DecideAsync(string orderId, WithdrawalDecision decision, string decidedBy)
    {
        var outcome = await store.InTransactionAsync(async ledger =>
        {
            var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
            if (await ledger.OrderAsync(orderId) is not { } order) return new DecisionOutcome(false, null, 0, 0);
            var next = decision == WithdrawalDecision.Pay ? WithdrawalStates.Paid : WithdrawalStates.Refused;
            if (!await ledger.DecideAsync(orderId, next, now, decidedBy)) return new DecisionOutcome(false, order.State, order.AccountId, order.AmountCents);
            if (decision == WithdrawalDecision.Refuse) await ledger.RefundAsync(order.AccountId, orderId, order.AmountCents, now);
            return new DecisionOutcome(true, next, order.AccountId, order.AmountCents);
        });
        if (outcome.Decided)
            logger.LogInformation("Reward withdrawal {OrderId}: {State} by the operator", orderId, outcome.State);
        return outcome;
    }

    /// <summary>The account's last withdrawal, or null (also for an account not made yet: a read makes nothing).</summary>
    public Task<WithdrawalRecord?> LastWithdrawalAsync(AccountKey key) => store.LastWithdrawalAsync(key);

    /// <summary>Recomputes every balance from the ledger and checks each order against its entry.</summary>
    public RewardConsistency Check() => store.Check();

    private WithdrawalRefusal? PayeeRefusal(Payee payee)
    {
        if (string.IsNullOrWhiteSpace(payee.Account) || string.IsNullOrWhiteSpace(payee.Name)) return WithdrawalRefusal.PayeeMissing;
        var max = Settings.MaxPayeeFieldLength;
        if (payee.Account.Length > max || payee.Phone.Length > max || payee.Name.Length > max) return WithdrawalRefusal.PayeeTooLong;
        return null;
    }

    /// <summary>A connection of the SQLite store as its transactions open it (full sync), for a look at its settings.</summary>
    internal SqliteConnection Connect() =>
        store is SqliteRewardStore sqlite ? sqlite.Connect() : throw new InvalidOperationException("this reward book is not on SQLite");
}
