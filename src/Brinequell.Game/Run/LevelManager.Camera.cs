/*
 * Fits the run camera to the window and keeps three trigger walls on the edges of its view.
 * EnableCamera sets the size and records the screen it was done for in _fittedScreen; FollowScreen
 * compares against that record and does nothing until the screen size changes. Walls are placed
 * through ScreenToWorld, whose result depends on the camera's size, so the size must be set before
 * walls are added or moved. The walls are children of this object and are found again by name.
 */
using System.Numerics;
using Brinequell.Engine;

namespace Brinequell.Run;

public sealed partial class LevelManager
{
    public const string RightWallName = "RightPrevent";
    public const string LeftWallName = "LeftPrevent";
    public const string BottomWallName = "BottomPrevent";
    private static readonly Vector3 SideWallScale = new(1f, 8f, 0f);
    private static readonly Vector3 BottomWallScale = new(0.5f, 13f, 0f);
    /// <summary>
    /// A quarter turn about Z lays the bottom wall flat: its side of scale 13 runs across the
    /// screen and 0.5 becomes its height.
    /// </summary>
    private static readonly Vector3 BottomWallRotation = new(0f, 0f, 90f);

    /// <summary>Sets the camera on this object to the size its screen shape asks for.</summary>
    public void EnableCamera()
    {
        var camera = Object.GetBehaviour<Camera>();
        if (camera is null) return;
        camera.OrthographicSize = CameraFit.ForScreen(World.Screen.Width, World.Screen.Height);
        _fittedScreen = World.Screen.Size;
    }

    private Vector2 _fittedScreen;

    /// <summary>After the window changes shape: the camera size again, and the walls back on the new edges.</summary>
    public void FollowScreen()
    {
        if (World.Screen.Size == _fittedScreen) return;
        EnableCamera();
        var camera = Object.GetBehaviour<Camera>();
        if (camera is null) return;
        int w = World.Screen.Width, h = World.Screen.Height;
        // Screen y is 0 at the bottom edge, and the halves are whole-number divisions: a 1280 by
        // 721 window puts the right wall at (1280, 360).
        MoveWall(camera, RightWallName, new Vector3(w, h / 2, 0));
        MoveWall(camera, LeftWallName, new Vector3(0, h / 2, 0));
        MoveWall(camera, BottomWallName, new Vector3(w / 2, 0, 0));
    }

    private void MoveWall(Camera camera, string name, Vector3 screenPoint)
    {
        var wall = Object.FindChild(name);
        if (wall is null) return;
        var world = camera.ScreenToWorld(screenPoint);
        wall.Transform.Position = new Vector3(world.X, world.Y, 0f);
    }

    /// <summary>Three invisible walls at the right, left and bottom edges of the screen.</summary>
    public void SetBoxColliderOnCamera()
    {
        var camera = Object.GetBehaviour<Camera>();
        if (camera is null) return;
        int w = World.Screen.Width, h = World.Screen.Height;
        AddWall(camera, RightWallName, SideWallScale, Vector3.Zero, new Vector3(w, h / 2, 0));
        AddWall(camera, LeftWallName, SideWallScale, Vector3.Zero, new Vector3(0, h / 2, 0));
        AddWall(camera, BottomWallName, BottomWallScale, BottomWallRotation, new Vector3(w / 2, 0, 0));
    }

    private void AddWall(Camera camera, string name, Vector3 scale, Vector3 localEuler, Vector3 screenPoint)
    {
        var wall = World.CreateObject(name);
        wall.Transform.LocalScale = scale;
        wall.Transform.LocalEulerAngles = localEuler;
        var world = camera.ScreenToWorld(screenPoint);
        wall.Transform.Position = new Vector3(world.X, world.Y, 0f);
        var box = wall.AddBehaviour<BoxShape>();
        box.IsTrigger = true;
        // The position was set in world space, so it has to be kept when the wall becomes a child;
        // otherwise the parent's own placement would shift it off the edge.
        wall.SetParent(Object, keepWorldPlacement: true);
    }
}
