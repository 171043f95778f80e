namespace Balance.Model;

/// <summary>The kinds of station an open rule can name or belong to.</summary>
internal enum BuildKind { Entrance, Table, Product, Counter, Office, DriveThru, Package }
