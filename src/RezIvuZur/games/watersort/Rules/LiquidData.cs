namespace GameAdd_WaterSort;

/// <summary>One layer of liquid: a colour index and an amount in units (whole after every pour).</summary>
public readonly record struct LiquidData(int GroupId, float Value);
