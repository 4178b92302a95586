/*
 * Fills an empty world with the demo: camera, sky, moving sea, a water volume, a swaying buoy, the
 * spawner and a canvas. Build makes the spawner before the canvas because the splash button's
 * click handler is the spawner's Splash method. Drawing order ties the parts together: sky at
 * -100, buoy and bodies at 5, sea at 10 and spray at 20, so the sea covers whatever sinks below
 * its surface.
 */
using System.Numerics;
using Brinequell.Engine;
using Brinequell.Run;

namespace Brinequell.Demo;

/// <summary>
/// A small scene that puts the platform through its paces before the game's own scenes exist: bodies
/// drop into the sea and bob, a buoy sways on a loop, a label, and a button that plays a synthesised
/// splash with a particle burst.
/// </summary>
public static class DemoScene
{
    public const string Name = "DemoScene";
    /// <summary>
    /// Height of the water surface, shared by the sea mesh, the water volume, the buoy and
    /// DemoSpawner's spray.
    /// </summary>
    public const float SeaLevel = -1f;
    /// <summary>
    /// Half the visible height: 6.9 units are seen, which the 8 unit sky covers.
    /// </summary>
    private const float CameraSize = 3.45f;

    public static void Build(World world)
    {
        var camera = world.CreateObject("Main Camera");
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.AddBehaviour<Camera>().OrthographicSize = CameraSize;

        var sky = world.CreateObject("Sky");
        var skyRenderer = sky.AddBehaviour<SpriteRenderer>();
        skyRenderer.Sprite = DemoArt.Sky();
        skyRenderer.SortingOrder = -100;

        var sea = world.CreateObject("Sea");
        sea.Transform.Position = new Vector3(0, SeaLevel, 0);
        sea.AddBehaviour<MeshRenderer>().SortingOrder = 10;
        sea.AddBehaviour<SeaMesh>();
        var waves = sea.AddBehaviour<WaveGen>();
        waves.scaleX = 0.05f;
        waves.scaleZ = 0.09f;
        waves.speed = 3f;

        var water = world.CreateObject("Water");
        water.Tag = GameTags.Water;
        // The centre lies half the volume's height below the surface, so the top is at -1 exactly.
        // Changing the height of 5 means changing this 2.5 and both sizes below.
        water.Transform.Position = new Vector3(0, SeaLevel - 2.5f, 0);
        water.AddBehaviour<WaterArea>().Size = new Vector2(30f, 5f);
        var waterShape = water.AddBehaviour<BoxShape>();
        waterShape.Size = new Vector2(30f, 5f);
        // A trigger reports overlap without blocking, so bodies can fall in.
        waterShape.IsTrigger = true;

        var buoy = world.CreateObject("Buoy");
        buoy.Transform.Position = new Vector3(-3.5f, SeaLevel - 0.1f, 0);
        // The picture is a child so that the clip can move and turn it around zero while the
        // parent keeps the buoy's place in the sea.
        var buoyArt = world.CreateObject("Art", buoy);
        var buoyRenderer = buoyArt.AddBehaviour<SpriteRenderer>();
        buoyRenderer.Sprite = DemoArt.Buoy();
        buoyRenderer.SortingOrder = 5;
        // First and last keys are equal in both tracks, so the loop has no jump. The tilt swings
        // once in 2.4 seconds while the bob goes up and then down. "Art" must match the child's
        // name.
        var sway = new AnimationClip("Sway", 2.4f, loops: true)
            .RotationZ("Art", (0f, -8f), (1.2f, 8f), (2.4f, -8f)).Smooth()
            .Position("Art", (0f, Vector3.Zero), (0.6f, new Vector3(0, 0.08f, 0)), (1.2f, Vector3.Zero), (1.8f, new Vector3(0, -0.06f, 0)), (2.4f, Vector3.Zero)).Smooth();
        var animator = buoy.AddBehaviour<Animator>();
        animator.AddState(sway);
        animator.DefaultState = sway.Name;

        var spawner = world.CreateObject("Spawner").AddBehaviour<DemoSpawner>();
        // Set after the behaviour is added, which works because DemoSpawner reads the sprites when
        // it drops a body, not in WhenCreated.
        spawner.Crate = DemoArt.Crate();
        spawner.Ball = DemoArt.Ball();

        BuildCanvas(world, spawner);
    }

    private static void BuildCanvas(World world, DemoSpawner spawner)
    {
        var canvasObject = world.CreateObject("Canvas");
        canvasObject.AddBehaviour<Canvas>();

        var title = world.CreateObject("Title", canvasObject).AddBehaviour<Label>();
        title.Place(UiAnchor.Top, new Vector2(0, -60), new Vector2(900, 70));
        title.Text = "Brinequell";
        title.FontSize = 64;
        title.Color = Color.White;
        title.OutlineColor = Color.FromHex("#17324d");
        title.OutlineWidth = 4;

        var note = world.CreateObject("Note", canvasObject).AddBehaviour<Label>();
        note.Place(UiAnchor.Top, new Vector2(0, -118), new Vector2(900, 36));
        note.Text = "Platform check: bodies float, the buoy sways, the button splashes";
        note.FontSize = 26;
        note.Color = Color.FromHex("#17324d");

        var buttonObject = world.CreateObject("SplashButton", canvasObject);
        var button = buttonObject.AddBehaviour<Button>();
        button.Place(UiAnchor.BottomRight, new Vector2(-170, 80), new Vector2(240, 84));
        button.Color = Color.FromHex("#ff8a1f");
        button.CornerRadius = 22;
        button.PressScale = 0.92f;
        button.AddClickHandler(spawner.Splash);
        // A child of the button, stretched over it, so the caption follows the button's size and
        // its shrinking when pressed.
        var caption = world.CreateObject("Caption", buttonObject).AddBehaviour<Label>();
        caption.Stretch();
        caption.Text = "SPLASH!";
        caption.FontSize = 38;
        caption.Color = Color.White;
        caption.OutlineColor = Color.FromHex("#7a3300");
        caption.OutlineWidth = 3;
        canvasObject.GetBehaviour<Canvas>()!.DefaultButton = button;
    }
}
