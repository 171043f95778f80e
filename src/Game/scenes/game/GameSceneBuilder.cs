using Game.Boot.Data;
using Game.Gameplay;
using Game.Player;
using Game.Stations;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;

namespace Game.Scenes;

/// <summary>
/// The game scene: the map with its floor and markers, the stations, the player, the flying items,
/// the camera and stick, the HUD with its settings window, and "GameCode" wired to all of them.
/// </summary>
public static class GameSceneBuilder
{
    public static void Build(World world)
    {
        var map = world.CreateObject(SceneObjectNames.Map);
        FloorBuilder.Build(world, map.Transform);
        MapMarkers.Build(world, map.Transform);
        DecorBuilder.Build(world, map.Transform);
        var entrance = EntranceBuilder.Build(world);
        StationAnchors.Build(world, world.FindComponent<DataCode>("DataCode"));

        var camera = CameraRig.BuildCamera(world);
        var stick = CameraRig.BuildStick(world, camera.Transform);
        var items = ItemLooks.Templates();
        var myself = PlayerBuilder.Build(world, stick);
        camera.target = myself.Transform;
        stick.GameObject.AddComponent<StickLook>(l =>
        {
            l.stick = stick;
            l.camera = camera.GameObject.GetComponent<Camera>();
            l.player = myself.Transform;
            l.ring = stick.objectSwipeController!.GetComponent<QuadRenderer>();
            l.knob = stick.objectSwipeControllerIn!.GetComponent<QuadRenderer>();
        });
        entrance.Building.AddComponent<FadeInFront>(f =>
        {
            f.boxFoot = EntranceBuilder.ArchFoot;
            f.boxSize = EntranceBuilder.ArchSize;
        });
        var air = world.CreateObject(SceneObjectNames.AirCode).AddComponent<AirCode>(a =>
        {
            a.prefabAir = items.Air;
            a.objectMyselfInner = myself.GameObject.Find(SceneObjectNames.MyselfAngle + "/" + SceneObjectNames.MyselfInner);
        });
        var hud = HudBuilder.Build(world);
        camera.GameObject.AddComponent<CameraStages>(c =>
        {
            c.follow = camera;
            c.hud = hud.Canvas.GetComponent<Canvas>();
        });
        var (hrPanel, myselfPanel) = UpgradePanelBuilder.Build(world, hud.Canvas.Transform);
        var settings = SettingsWindowBuilder.Build(world, hud.Canvas.Transform);

        var game = world.CreateObject(SceneObjectNames.GameCode).AddComponent<GameCode>(g =>
        {
            g.swipeAngleCode = stick;
            g.myselfCode = myself;
            g.airCode = air;
            g.prefabStock = items.Stock;
            g.prefabCustomerAgent = CustomerBuilder.Template();
            g.prefabCarAgent = CarBuilder.Template();
            g.prefabDust = items.Dust;
            g.prefabMoney = items.Money;
            g.prefabLot = items.Lot;
            g.objectUIMoney = hud.Money;
            g.objectUIStock = hud.Stock;
            g.objectUIDust = hud.Dust;
            g.objectUIMoneyBase = hud.MoneyBase;
            g.objectUICompleteGauge = hud.CompleteGauge;
            g.objectUIAllowLookingWithMessage = hud.Messages;
            g.objectUIWindowConfig = settings.Root;
            g.objectUIUpgrade[0] = hrPanel.Root;
            g.objectUIUpgrade[1] = myselfPanel.Root;
            g.spriteBtnPlay[0] = UpgradePanelBuilder.PlayActive;
            g.spriteBtnPlay[1] = UpgradePanelBuilder.Inactive;
            g.spriteBtnMoney[0] = UpgradePanelBuilder.MoneyActive;
            g.spriteBtnMoney[1] = UpgradePanelBuilder.Inactive;
        });
        WireUpgrades(game, hrPanel);
        WireUpgrades(game, myselfPanel);
        WireEntrance(entrance);
        TableBuilder.Build(world, world.FindComponent<DataCode>("DataCode"));
        DustBoxBuilder.Build(world);
        ProductBuilder.Build(world);
        CounterBuilder.Build(world);
        OfficeBuilder.Build(world);
        DriveThruBuilder.Build(world);
        PackageBuilder.Build(world);
        // After the controller, so that it shortens the money the controller has just written.
        hud.Money.AddComponent<MoneyShortText>();
        WireSettings(hud, settings);
    }

    private static void WireEntrance(EntranceObjects parts)
    {
        var entrance = parts.Root.AddComponent<EntranceCode>(e =>
        {
            e.objectEntrance = parts.Building;
            e.objectEntranceCollider = parts.Collider;
            e.objectMoneyOffset = parts.MoneyOffset;
            for (int i = 0; i < parts.MoneyBaseOffsets.Length; i++) e.objectMoneyBaseOffset[i] = parts.MoneyBaseOffsets[i];
            e.objectDeplay = parts.Deploy;
            e.objectMoneyBase = parts.MoneyBase;
            e.objectArrowUpDown0 = parts.ArrowUpDown0;
            e.objectArrowUpDown1 = parts.ArrowUpDown1;
            e.effectSmokeExplosionWhite = parts.Smoke;
        });
        parts.Deploy.AddComponent<EntranceTriggerCode>(t => t.entranceCode = entrance);
        parts.MoneyArea.AddComponent<EntranceMoneyBaseTriggerCode>(t => t.entranceCode = entrance);
    }

    /// <summary>Each row's buttons pass the panel and the row ("Myself,Speed"); the close button closes both panels.</summary>
    private static void WireUpgrades(GameCode game, UpgradePanelObjects panel)
    {
        foreach (var row in panel.Rows)
        {
            string argument = panel.Panel + "," + row;
            panel.Root.Find(row + "/btn_play")!.GetComponent<Button>()!.Clicked += () => game.PushedButtonUpgradePlay(argument);
            panel.Root.Find(row + "/btn_money")!.GetComponent<Button>()!.Clicked += () => game.PushedButtonUpgradeMoney(argument);
        }
        panel.Close.Clicked += game.PushedButtonUpgradeClose;
    }

    private static void WireSettings(HudObjects hud, SettingsWindow settings)
    {
        var window = hud.Canvas.AddComponent<WindowConfigCode>(w =>
        {
            w.objectUIWindowConfig = settings.Root;
            w.sliderVolume = settings.Volume;
            w.toggleVib = settings.Vibration;
        });
        hud.ConfigButton.Clicked += window.PushedButtonConfig;
        settings.Close.Clicked += window.PushedButtonConfigClose;
        settings.Privacy.Clicked += window.PushedButtonConfigInfo;
    }
}
