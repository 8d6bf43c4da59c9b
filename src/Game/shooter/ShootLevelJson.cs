namespace Vallo.Shooter;

/// <summary>The level table "Json/Level".</summary>
public sealed class ShootLevelJson : DataJsonBase<ShootLevel>;
