using Platform.Rendering;

namespace Game.Scenes;

/// <summary>The game's warm colours, named for what they paint.</summary>
public static class Palette
{
    public static readonly Color FloorLight = Color.FromHex("#F3E3C3");
    public static readonly Color FloorDark = Color.FromHex("#E6CFA4");
    public static readonly Color Wall = Color.FromHex("#D9785B");
    public static readonly Color Counter = Color.FromHex("#C8553D");
    public static readonly Color CounterTop = Color.FromHex("#FFF4E0");
    public static readonly Color Bun = Color.FromHex("#E9A23B");
    public static readonly Color Patty = Color.FromHex("#6B3E26");
    public static readonly Color Cheese = Color.FromHex("#FFD23F");
    public static readonly Color Lettuce = Color.FromHex("#7BC950");
    public static readonly Color Skin = Color.FromHex("#F2C29B");
    public static readonly Color Shirt = Color.FromHex("#3D7DCA");
    public static readonly Color Trousers = Color.FromHex("#2E3A59");
    public static readonly Color TableTop = Color.FromHex("#FFFFFF");
    public static readonly Color TableLeg = Color.FromHex("#8C6A4F");
    public static readonly Color Stool = Color.FromHex("#4FB0A5");
    public static readonly Color Ink = Color.FromHex("#3B2A20");
    public static readonly Color Cream = Color.FromHex("#FFF8EC");
}
