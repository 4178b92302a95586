/*
 * Tests two kinds of singleton: a scene behaviour that registers itself when its object is
 * switched on, and a plain class made on first read. The behaviour's instance is static and
 * outlives a world, so the fixture resets it before each test and then builds a new world.
 * Destroying takes two steps, with the object leaving the game at once and its teardown following
 * in RunFrame, and several tests check the instance between the two.
 */
namespace Brinequell.Engine.Tests;

public sealed class SoundBoard : InstanceSceneBase<SoundBoard>
{
    public int CreatedCalls { get; private set; }

    /// <summary>
    /// Counts the hook's calls, so tests can tell that it runs once for the accepted instance and
    /// not for a duplicate.
    /// </summary>
    protected override void OnInstanceCreated() => CreatedCalls++;
}

public sealed class InstanceSceneBaseTests
{
    private readonly World _world = new(new WorldOptions { Seed = 1, RethrowHandlerExceptions = true });

    public InstanceSceneBaseTests()
    {
        // xUnit constructs this class anew for each test, but the static instance stays behind;
        // without the reset a board from an earlier test could still be registered.
        SoundBoard.ResetForTests();
        _world.Scenes.Register("Other", w => w.CreateObject("Scenery"));
    }

    private SoundBoard NewBoard(string name = "SoundBoard", SceneObject? parent = null) =>
        _world.CreateObject(name, parent).AddBehaviour<SoundBoard>();

    [Fact]
    public void The_first_one_becomes_the_instance_and_survives_scene_loads()
    {
        var board = NewBoard();

        Assert.Same(board, SoundBoard.Instance);
        Assert.Equal(1, board.CreatedCalls);
        _world.Scenes.LoadNow("Other");
        Assert.False(board.Object.IsDestroyed);
        Assert.Same(board, SoundBoard.Instance);
        Assert.NotNull(_world.Find("Scenery"));
    }

    [Fact]
    public void On_a_child_it_keeps_the_whole_root_across_loads()
    {
        // The board sits on a child, so keeping only its own object would not be enough: the root
        // above it must survive the load too.
        var root = _world.CreateObject("Managers");
        var board = NewBoard(parent: root);

        _world.Scenes.LoadNow("Other");

        Assert.False(root.IsDestroyed);
        Assert.False(board.Object.IsDestroyed);
    }

    [Fact]
    public void A_second_one_removes_its_object_at_once_and_the_instance_is_unchanged()
    {
        var first = NewBoard();
        var secondObject = _world.CreateObject("SoundBoard (copy)");
        secondObject.AddBehaviour<AudioSource>();

        var second = secondObject.AddBehaviour<SoundBoard>();

        Assert.True(second.IsDuplicate);
        Assert.True(secondObject.IsDestroyed);
        Assert.Null(_world.Find("SoundBoard (copy)"));
        Assert.Equal(0, second.CreatedCalls);
        Assert.Same(first, SoundBoard.Instance);
        // The duplicate must be turned away before it is marked to survive loads.
        Assert.False(secondObject.SurvivesLoads);

        _world.RunFrame(); // the copy is torn down; its teardown leaves the instance alone
        Assert.Same(first, SoundBoard.Instance);
        Assert.False(first.Object.IsDestroyed);
        Assert.DoesNotContain(secondObject, _world.Objects.All); // the whole object went, not only the behaviour
    }

    [Fact]
    public void Destroying_the_instance_clears_it_so_a_new_one_can_take_its_place()
    {
        var first = NewBoard();
        _world.Destroy(first.Object);
        // Finishes the teardown, after which the instance reads as null.
        _world.RunFrame();
        Assert.Null(SoundBoard.Instance);

        var next = NewBoard();

        Assert.Same(next, SoundBoard.Instance);
        Assert.Equal(1, next.CreatedCalls);
    }

    [Fact]
    public void An_instance_destroyed_this_frame_no_longer_blocks_a_new_one()
    {
        var first = NewBoard();
        _world.Destroy(first.Object); // gone from the game at once, torn down at the end of the frame

        // Made between Destroy and the end of the frame, while the old board still awaits
        // teardown. That teardown may clear the instance only if it is still the old board.
        var next = NewBoard();

        Assert.False(next.IsDuplicate);
        Assert.Same(next, SoundBoard.Instance);
        _world.RunFrame();
        Assert.Same(next, SoundBoard.Instance); // the old one's teardown does not clear the new one
    }

    [Fact]
    public void An_instance_left_in_a_dropped_world_does_not_block_a_new_world()
    {
        var old = NewBoard();

        // Constructing this world makes it current while the old board is still alive in the first
        // one, so the instance has to be judged by its world and not only by whether it was
        // destroyed.
        var fresh = new World(new WorldOptions { Seed = 2, RethrowHandlerExceptions = true });
        var board = fresh.CreateObject("SoundBoard").AddBehaviour<SoundBoard>();

        Assert.NotSame(old, SoundBoard.Instance);
        Assert.Same(board, SoundBoard.Instance);
        Assert.False(board.IsDuplicate);
        // Puts the fixture's own world back as the current one.
        _world.MakeCurrent();
    }

    [Fact]
    public void One_made_switched_off_registers_when_first_switched_on()
    {
        var o = _world.CreateObject("SoundBoard");
        // Switched off before the behaviour is added, so adding it does not register it;
        // SetOn(true) does that later.
        o.SetOn(false);
        var board = o.AddBehaviour<SoundBoard>();
        Assert.Null(SoundBoard.Instance);

        o.SetOn(true);

        Assert.Same(board, SoundBoard.Instance);
        Assert.Equal(1, board.CreatedCalls);
    }
}

public sealed class CSingletonTests
{
    /// <summary>
    /// Private to this class, because the instance and the Made count are static and last for the
    /// whole process. Another test reading Wallet.Instance first would break the opening check for
    /// zero.
    /// </summary>
    private sealed class Wallet : CSingleton<Wallet>
    {
        public static int Made;

        public Wallet() => Made++;

        public int Coins { get; set; }
    }

    [Fact]
    public void It_is_made_on_first_read_and_the_same_ever_after()
    {
        Assert.Equal(0, Wallet.Made);

        var first = Wallet.Instance;
        first.Coins = 12;
        var again = Wallet.Instance;

        Assert.Same(first, again);
        Assert.Equal(12, again.Coins);
        Assert.Equal(1, Wallet.Made);
    }
}
