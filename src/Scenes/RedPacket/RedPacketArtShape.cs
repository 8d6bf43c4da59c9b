namespace Vallo.Scenes.RedPacket;

/// <summary>What a <see cref="RedPacketArt"/> draws.</summary>
public enum RedPacketArtShape
{
    /// <summary>A closed red packet: red body, dark flap with a gold rim, gold seal.</summary>
    Envelope,

    /// <summary>The dark curved flap of a packet with its gold rim, hanging from the top of the rectangle.</summary>
    Flap,

    /// <summary>Gold rays around a glow, for the get-effect's turning background.</summary>
    Burst,
}
