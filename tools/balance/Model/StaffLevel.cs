namespace Balance.Model;

/// <summary>Prices shown on the staff panel for one level; the panel never sells them.</summary>
internal sealed record StaffLevel(int SpeedMoney, int CapacityMoney, int AddMoney);
