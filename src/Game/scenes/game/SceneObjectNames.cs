namespace Game.Scenes;

/// <summary>
/// The object names the game's components look up at run time. They are a contract between the
/// scene content and the code, so they live here once.
/// </summary>
public static class SceneObjectNames
{
    public const string GameCode = "GameCode";
    public const string SwipeAngleCode = "SwipeAngleCode";
    public const string AirCode = "AirCode";
    public const string Map = "prefabMap";
    public const string Entrance = "prefabEntrance";
    public const string TablePrefix = "prefabTable";
    public const string ProductPrefix = "prefabProduct";
    public const string Counter = "prefabCounter";
    public const string DustBox = "prefabDustBox";
    public const string OfficePrefix = "prefabOffice";
    public const string DriveThru = "prefabDriveThru";
    public const string Package = "prefabPackage";

    public const string Myself = "Myself";
    public const string MyselfInner = "MyselfInner";
    public const string MyselfAngle = "angle";
    public const string MyselfMax = "max";
    public const string MyselfStartPosition = "MyselfStartPosition";
    public const string MyselfZeroPosition = "MyselfZeroPosition";

    public const string MainCamera = "Main Camera";
    public const string BillboardCamera = "Billboard Camera";
    public const string InputCamera = "Input Camera";

    public const string CustomerTargets = "CustomerAgentTarget";
    public const string CustomerStart = CustomerTargets + "/Target_Start";
    public const string CustomerEntrance = CustomerTargets + "/Target_Entrance";
    public const string CustomerHome = CustomerTargets + "/Target_Home";
    public const string CustomerCounterSpotPrefix = "Target_Counter";
    public const string CustomerChairPrefix = "Target_Table_Chair";

    public const string CarTargets = "CarAgentTarget";
    public const string CarStart = CarTargets + "/Target_Start";
    public const string CarHome = CarTargets + "/Target_Home";
    public const string CarLaneSpotPrefix = "Target_DriveThru";

    public const string InfoOpenText = "Info/Open/Text";
    public const string PadNumber = "num";
    public const string PadFill = "Fill";

    public const string ItemStock = "prefabStock";
    public const string ItemDust = "prefabDust";
    public const string ItemMoney = "prefabMoney";
    public const string ItemLot = "prefabLot";
    public const string ItemAir = "prefabAir";

    public const string HudCanvas = "Canvas";
    public const string HudMoney = "UIMoney";
    public const string HudStock = "UIStock";
    public const string HudDust = "UIDust";
    public const string HudMoneyBase = "UIMoneyBase";
    public const string HudCompleteGauge = "UICompleteGauge";
    public const string HudMessages = "UIAllowLookingWithMessage";
    public const string HudConfigButton = "ButtonConfig";
    public const string WindowConfig = "UIWindowConfig";

    /// <summary>Tables the floor has room for.</summary>
    public const int TABLE_COUNT = 8;

    // Enough numbers for every spot, chair and station the scene has; a larger one is built when asked.
    private const int NumbersBuilt = 32;
    private static readonly NumberedNames Tables = new(TablePrefix, NumbersBuilt);
    private static readonly NumberedNames Products = new(ProductPrefix, NumbersBuilt);
    private static readonly NumberedNames Offices = new(OfficePrefix, NumbersBuilt);
    private static readonly NumberedNames CounterSpots = new(CustomerTargets + "/" + CustomerCounterSpotPrefix, NumbersBuilt);
    private static readonly NumberedNames ChairTargets = new(CustomerTargets + "/" + CustomerChairPrefix, NumbersBuilt);
    private static readonly NumberedNames LaneSpots = new(CarTargets + "/" + CarLaneSpotPrefix, NumbersBuilt);
    private static readonly NumberedNames Messages = new("base/no", NumbersBuilt);

    /// <summary>"prefabTable" followed by the table number.</summary>
    public static string Table(int index) => Tables[index];

    /// <summary>"prefabProduct" followed by the station number.</summary>
    public static string Product(int index) => Products[index];

    /// <summary>"prefabOffice" followed by the office number.</summary>
    public static string Office(int index) => Offices[index];

    /// <summary>The counter's queue spot, 0 at the front.</summary>
    public static string CounterSpot(int spot) => CounterSpots[spot];

    /// <summary>A table's chair target.</summary>
    public static string ChairTarget(int chair) => ChairTargets[chair];

    /// <summary>The drive-thru lane spot, 0 at the window.</summary>
    public static string LaneSpot(int spot) => LaneSpots[spot];

    /// <summary>The guidance message child of the hint panel.</summary>
    public static string Message(int number) => Messages[number];
}
