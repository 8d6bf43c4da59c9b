namespace Vallo.Server.Rewards;

/// <summary>
/// The texts the player reads when the server refuses. The server does not know the player's
/// language (the protocol carries none), so each text is short and in both of the game's languages.
/// </summary>
public static class RewardTips
{
    public const string PacketAlreadyOpened = "红包已领取 / This red packet has already been opened";

    public static string For(WithdrawalRefusal refusal, int cashLimit) => refusal switch
    {
        WithdrawalRefusal.BelowThreshold => $"余额不足{cashLimit}，暂不能提现 / Balance below {cashLimit}: you cannot withdraw yet",
        WithdrawalRefusal.NotTheThreshold => $"每次提现{cashLimit} / Each withdrawal is {cashLimit}",
        WithdrawalRefusal.PayeeMissing => "请填写账号和姓名 / Please fill in your account and name",
        WithdrawalRefusal.PayeeTooLong => "账号、手机号或姓名过长 / Account, phone or name is too long",
        _ => throw new ArgumentOutOfRangeException(nameof(refusal), refusal, "not a withdrawal refusal"),
    };
}
