/*
 * Covers the player's damage, death and revival from the first contact to the cleared sea.
 * DeathFixture sets up a run and places projectiles on the hit-box; a contact takes a life and
 * starts a spell in which further contacts cost nothing. The contact that takes the last life
 * marks the player dead, a later frame handles the death by banking coins and showing the offer,
 * and PlayerReload or the offer brings him back. Tests that need several hits must therefore wait
 * with UntilVulnerable between them. Some state, such as the kill counts in GameSetup.Summary and
 * the BuyLife flag, is static and outlives a fixture.
 */
using System.Globalization;
using System.Numerics;
using Brinequell.Enemies;
using Brinequell.Engine;
using Brinequell.Player;
using Brinequell.Screens;
using Brinequell.Util;

namespace Brinequell.Game.Tests.Player;

public class DamageAndDeathTests
{
    [Theory]
    [InlineData(GameTags.GunBulletEnemy)]
    [InlineData(GameTags.BulletEnemy)]
    [InlineData(GameTags.BulletSubmarine)]
    [InlineData(GameTags.Bomb)]
    public void TwoHurtingContactsInOneStepCostOneLife(string tag)
    {
        var f = new DeathFixture();
        var first = f.Projectile(tag, f.OnHitBox);
        // Same tag and same spot as the first, so both contacts fall in one step; without the
        // spell the count would go from 3 to 1.
        var second = f.Projectile(tag, f.OnHitBox);
        f.Until(() => f.Player.liveCurrent < 3, 1f, "the hit");

        Assert.Equal(2, f.Player.liveCurrent);
        Assert.Equal(1, f.Record.LivesLost);
        Assert.False(f.HitBox.CanTakeDamage);
        Assert.True(f.HeartShown(0) && f.HeartShown(1) && !f.HeartShown(2));
        // The first contact started the spell, so the second projectile was not played out at all
        // (a gun bullet is left alone either way).
        if (tag != GameTags.GunBulletEnemy)
            Assert.True(PlayedOut(first) ^ PlayedOut(second), $"first {PlayedOut(first)}, second {PlayedOut(second)}");
        // More frames give a projectile that is still lying on the hit-box the chance to hurt
        // again, which it must not do.
        f.Frames(5);
        Assert.Equal(2, f.Player.liveCurrent);
        Assert.False(f.Player.playerDead);
    }

    [Fact]
    public void TheThirdHitKillsInTheSameContactAndTheDeathIsHandledOnce()
    {
        var f = new DeathFixture();
        f.Coins = 420f;
        var seen = new List<(int Lives, bool Dead, bool Handled)>();
        // The probe notes lives, dead flag and handled flag after the contacts of each physics
        // step. Looking only between frames could not tell whether the dead flag was set by the
        // contact or by the frame that followed it.
        f.World.CreateObject("Probe").AddBehaviour<PhysicsStepProbe>().AfterContacts =
            () => seen.Add((f.Player.liveCurrent, f.Player.playerDead, f.Player.loadScene));

        for (int hit = 1; hit <= 3; hit++)
        {
            f.HitOnce();
            Assert.Equal(3 - hit, f.Player.liveCurrent);
            if (hit < 3)
            {
                Assert.False(f.Player.playerDead);
                // A hit during the spell takes nothing, so without this wait the next HitOnce
                // would not bring the count down.
                f.UntilVulnerable();
            }
        }

        // The step that took the last life had already marked the player dead; the frame handles it after.
        var fatal = seen.First(s => s.Lives == 0);
        Assert.True(fatal.Dead);
        Assert.False(fatal.Handled);
        f.Until(() => f.Player.loadScene, 0.5f, "the death being handled");

        Assert.True(f.Offer.IsOn);
        Assert.Equal("420", f.BalanceText.Text);
        Assert.Equal(AimPoses.Death, f.Player.anim!.CurrentStateName);
        Assert.False(f.Player.boatObj!.GetChild(PlayerController.BoatPennantChild).IsOn);
        Assert.True(f.Player.topWater!.IsOn);
        Assert.Equal(3, f.Record.LivesLost);

        // Handled once: nothing shows the offer or rewrites the balance again while the player lies dead.
        // (With the offer put away its countdown is stopped too, so the run waits while the spell plays out.)
        f.Offer.SetOn(false);
        // The dash is a mark that a second handling of the death would overwrite with the balance.
        f.BalanceText.Text = "-";
        f.Frames(30);
        Assert.False(f.Offer.IsOn);
        Assert.Equal("-", f.BalanceText.Text);

        // The spell ends even though he is dead; a hit then still finds no life to take.
        f.UntilVulnerable();
        f.GunBullet(f.OnHitBox);
        f.Frames(10);
        Assert.Equal(0, f.Player.liveCurrent);
        Assert.Equal(3, f.Record.LivesLost);
    }

    [Fact]
    public void DeathBanksOnlyTheCoinsSinceTheLastStageEndAndStoresThisRunsScore()
    {
        var f = new DeathFixture();
        f.Coins = 500f;
        // Set far above anything this run can score, so that finding the run's own score here
        // afterwards proves the stored value is replaced even by a lower one.
        f.Settings.SetInt(StoredKeys.BestScore, 1_000_000);
        var counter = f.Player.textCoinCollect!;
        float start = f.Run.coinCollected;
        // The counter stands 30 above its starting value, so banking takes the balance from 500 to
        // 530.
        counter.Text = Whole(start + 30f);
        f.Run.BankCoins();
        Assert.Equal(530f, f.Coins);

        // Only the 15 gained since the last banking may be added at death: 530 + 15 = 545. Adding
        // the full 45 again would give 575.
        counter.Text = Whole(start + 45f);
        f.Frames(60);
        f.Die();

        Assert.Equal(545f, f.Coins);
        Assert.Equal("545", f.BalanceText.Text);
        int score = f.Player.ScoreInt;
        // The upper bound keeps the score apart from the 1,000,000 stored earlier, and the lower
        // bound rules out a missing entry read as 0.
        Assert.InRange(score, 1, 999_999);
        Assert.Equal(score, f.Settings.GetInt(StoredKeys.BestScore));
        // Both written to disk: a fresh read of the settings file sees them.
        Assert.True(Brinequell.Progress.ProgressStorage.Flush());
        var reread = new StoredSettings(f.Settings.FilePath!, f.World.Log);
        Assert.Equal(545f, reread.GetFloat(StoredKeys.CoinCollected));
        Assert.Equal(score, reread.GetInt(StoredKeys.BestScore));
    }

    /// <summary>
    /// The price is 100 times numberClickReload, which goes up by one with each paid revival: 350 −
    /// 100 = 250 with the number now 2, then 250 − 200 = 50 with the number now 3.
    /// </summary>
    [Fact]
    public void PaidRevivalsCostOneHundredThenTwoHundredAndClearTheSea()
    {
        var f = new DeathFixture();
        f.Coins = 350f;
        f.Die();
        Assert.Equal("350", f.BalanceText.Text);

        // The sea is filled only after the death, so everything in it is still there when the
        // revival clears it.
        var sea = Populate(f);
        // The counts live in a static summary that may already hold kills, so the checks below
        // compare against these values and not against zero.
        int stickmenKilled = Count(KillNames.Stickman), boatsKilled = Count(KillNames.Boat);
        int bombersKilled = Count(KillNames.Bomber), chasersKilled = Count(KillNames.AirFollow);
        f.ReviveFromOffer();

        Assert.Equal(250f, f.Coins);
        Assert.Equal("250", f.BalanceText.Text);
        Assert.Equal(2, f.Player.numberClickReload);
        // A revival gives back a single life, not the three of a fresh run, so one more hit is
        // enough for the second death.
        Assert.Equal(1, f.Player.liveCurrent);
        Assert.True(f.HeartShown(0) && !f.HeartShown(1) && !f.HeartShown(2));
        Assert.False(f.Player.playerDead);
        Assert.False(f.Player.loadScene);
        Assert.Equal(PlayerController.PoseStateCleared, f.Player.anim!.GetInteger(PlayerController.PoseStateParameter));
        Assert.Equal(1, f.Record.ContinuesPaid);
        // Every enemy kind went through its own death (a kill counted), not just out of sight.
        Assert.Equal(stickmenKilled + 1, Count(KillNames.Stickman));
        Assert.Equal(boatsKilled + 1, Count(KillNames.Boat));
        Assert.Equal(bombersKilled + 1, Count(KillNames.Bomber));
        Assert.Equal(chasersKilled + 1, Count(KillNames.AirFollow));
        Assert.False(sea.Stickman.IsLive || sea.Boat.IsLive || sea.Bomber.IsLive || sea.Chaser.IsLive);
        // Clearing differs by kind: gun bullet and bomb are switched off, with the bomb still
        // existing, the shell is destroyed, and the missile is left on.
        Assert.False(sea.GunBullet.IsOn);
        Assert.False(sea.Bomb.IsOn);
        Assert.False(sea.Bomb.IsDestroyed);
        Assert.True(sea.Shell.IsDestroyed);
        Assert.True(sea.Missile.IsOn && !sea.Missile.IsDestroyed);
        Assert.False(f.Player.boatObj!.GetChild(PlayerController.BoatPennantChild).IsOn);

        // Alive again: the per-frame step resumes and the death pose gives way to the aim poses.
        f.Frames(3);
        Assert.NotEqual(AimPoses.Death, f.Player.anim.CurrentStateName);

        f.UntilVulnerable();
        f.HitOnce();
        f.Until(() => f.Player.loadScene, 1f, "the second death being handled");
        Assert.Equal("250", f.BalanceText.Text);
        f.ReviveFromOffer();
        Assert.Equal(50f, f.Coins);
        Assert.Equal("50", f.BalanceText.Text);
        Assert.Equal(3, f.Player.numberClickReload);
        Assert.Equal(1, f.Player.liveCurrent);
        Assert.Equal(2, f.Record.ContinuesPaid);
    }

    /// <summary>
    /// Each row gives the coins, the price step, whether a video was watched, whether he revives,
    /// and then the coins and price step expected afterwards.
    /// </summary>
    [Theory]
    [InlineData(200f, 2, false, true, 0f, 3)] // exactly the price: the balance may reach 0
    [InlineData(150f, 2, false, false, 150f, 2)] // short of 200: nothing changes, the offer ends
    [InlineData(0f, 3, true, true, 0f, 3)] // after a video: free, and the price stays
    [InlineData(1000f, 1, true, true, 1000f, 1)]
    public void ARevivalIsPaidForOrFreeAfterAVideo(float coins, int click, bool video, bool revived, float coinsAfter, int clickAfter)
    {
        var f = new DeathFixture();
        f.Coins = coins;
        f.Player.numberClickReload = click;
        f.Die();
        // Lies out of the player's reach and serves as a witness: it is switched off only if the
        // revival went through and cleared the sea.
        var bomb = f.Bomb(DeathFixture.FarRight);
        // The flag is static, so the finally block puts it back to 0 even when an assertion
        // throws; otherwise a later test could get a free revival.
        BuyLife.BuyLifeWatchAds = video ? 1 : 0;
        try
        {
            // Called directly, without the offer's button, so that the flag and the balance alone
            // decide the outcome.
            f.Player.PlayerReload();
            f.Frames(2);

            Assert.Equal(coinsAfter, f.Coins);
            Assert.Equal(coinsAfter.ToString(CultureInfo.InvariantCulture), f.BalanceText.Text);
            Assert.Equal(clickAfter, f.Player.numberClickReload);
            Assert.Equal(0, BuyLife.BuyLifeWatchAds);
            Assert.Equal(revived ? 1 : 0, f.Player.liveCurrent);
            Assert.Equal(revived, f.HeartShown(0));
            Assert.Equal(!revived, f.Player.playerDead);
            Assert.Equal(!revived, f.Player.loadScene);
            Assert.Equal(!revived, bomb.IsOn);
            // A revival is recorded as paid or as a video one, not both, and a refused one is
            // recorded as neither.
            Assert.Equal(revived && !video ? 1 : 0, f.Record.ContinuesPaid);
            Assert.Equal(revived && video ? 1 : 0, f.Record.ContinuesVideo);
            if (!revived) Assert.True(f.Offer.IsOn);
        }
        finally
        {
            BuyLife.BuyLifeWatchAds = 0;
        }
    }

    [Fact]
    public void AHitFlashesTheScreenRedThenBlinksTheStickmanForAboutSixSeconds()
    {
        var f = new DeathFixture();
        var rest = f.CharacterArt.Color;
        var alphas = new List<(float Time, float Alpha)>();
        // Sampling the alpha with its time after the contacts of each step lets the short flash be
        // checked later, once the whole spell has been played.
        f.World.CreateObject("Probe").AddBehaviour<PhysicsStepProbe>().AfterContacts =
            () => alphas.Add((f.World.Clock.Time, f.DamageImage.Color.A));
        Assert.Equal(0f, f.DamageImage.Color.A);

        f.HitOnce();
        float hitAt = f.World.Clock.Time;
        int red = 0, back = 0;
        // Both stay on the hit-box for the whole spell, so the checks at the end can show that
        // touching them cost no life.
        var shell = f.Shell(f.OnHitBox);
        var bullet = f.GunBullet(f.OnHitBox);
        // The limit of 8 s ends the loop if the spell never does; the range check on its length
        // then fails.
        while (!f.HitBox.CanTakeDamage && f.World.Clock.Time - hitAt < 8f)
        {
            f.Frames(1);
            // Frames in red and frames in the resting colour are counted apart. More than 60 of
            // each means he blinks and is not simply tinted for the whole spell.
            if (f.CharacterArt.Color == Color.Red) red++;
            else if (f.CharacterArt.Color == rest) back++;
        }
        float spell = f.World.Clock.Time - hitAt;

        var flash = alphas.Where(a => a.Time >= hitAt && a.Time < hitAt + 0.25f).ToList();
        Assert.Contains(flash, a => a.Alpha > 0f);
        Assert.All(flash, a => Assert.InRange(a.Alpha, 0f, 1f));
        // The image keeps its red tint and is hidden by alpha alone, so the colour can still be
        // checked after the flash.
        Assert.Equal(Color.Red.R, f.DamageImage.Color.R, 1);
        Assert.Equal(0f, f.DamageImage.Color.A);
        // From 0.4 s after the hit the overlay must stay clear, so the flash comes once and does
        // not repeat with the blinking.
        Assert.All(alphas.Where(a => a.Time > hitAt + 0.4f), a => Assert.Equal(0f, a.Alpha));
        Assert.InRange(spell, 5.5f, 7.5f);
        Assert.True(red > 60 && back > 60, $"red {red} frames, back {back} frames");
        Assert.Equal(rest, f.CharacterArt.Color);
        // Touching him during the spell cost nothing and left the shell where it was.
        Assert.Equal(2, f.Player.liveCurrent);
        Assert.Equal(1, f.Record.LivesLost);
        Assert.False(shell.IsDestroyed);
        Assert.True(shell.IsOn && bullet.IsOn);
    }

    [Fact]
    public void TheFlashLetsPressesThroughAndLiesBeneathThePanels()
    {
        var f = new DeathFixture();
        // Made fully opaque by hand, so the press is tested against a visible overlay without
        // needing a hit.
        f.DamageImage.Color = f.DamageImage.Color.WithAlpha(1f);
        f.Inner.Hand.At = new Vector2(640f, 360f);
        f.Inner.Hand.Down = true;
        f.Frames(1);
        // A press taken by a canvas element would not be counted as a gameplay touch, so a count
        // above zero shows it passed through the flash.
        Assert.True(f.World.Input.GameplayTouchCount > 0, "the flash took the press");
        f.Inner.Hand.Down = false;
        var flashCanvas = f.DamageImage.Object.GetBehaviour<Canvas>()!;
        var runCanvas = f.World.Objects.FindIncludingSwitchedOff(PlayerController.CanvasName)!.GetBehaviour<Canvas>()!;
        Assert.True(flashCanvas.SortOrder < runCanvas.SortOrder);
    }

    [Theory]
    [InlineData(GameTags.Enemy)]
    [InlineData(GameTags.Bullet)]
    [InlineData(GameTags.Coin)]
    [InlineData("Untagged")]
    public void ContactsWithOtherTagsDoNothing(string tag)
    {
        var f = new DeathFixture();
        var o = f.World.CreateObject("Stranger");
        o.Tag = tag;
        o.Transform.Position = f.OnHitBox;
        // A trigger lying right on the hit-box, so the tag is the only reason left for nothing to
        // happen.
        o.AddBehaviour<CircleShape>().IsTrigger = true;
        f.Frames(10);
        Assert.Equal(3, f.Player.liveCurrent);
        Assert.True(f.HitBox.CanTakeDamage);
        Assert.Equal(0, f.Record.LivesLost);
    }

    [Theory]
    [InlineData(GameTags.GunBulletEnemy, 0)]
    [InlineData(GameTags.BulletEnemy, 2)]
    [InlineData(GameTags.BulletSubmarine, 1)]
    [InlineData(GameTags.Bomb, 1)]
    public void EachProjectileCostsALifeAndIsDealtWithByItsKind(string tag, int hurtVoices)
    {
        var f = new DeathFixture();
        var fx = FXSound.THIS!;
        // Voices are recognised by the name of the first hurt clip, and only sounds played from
        // index playedBefore onward are counted, which leaves out anything heard during set-up.
        string voice = fx.playerTakeDame[0].Name;
        int playedBefore = f.Game.Sounds.Played.Count;
        var at = f.OnHitBox;
        var o = f.Projectile(tag, at);
        // The shell's trail and player blast, the missile's blast: taken before the hit detaches them.
        var trail = tag == GameTags.BulletEnemy ? o.GetChild(ShootAndCollisionPlayer.ShellTrailChild) : null;
        // Only the shell and the missile carry a blast child; for a gun bullet or a bomb this is
        // null and the blast checks are not reached.
        var blast = tag switch
        {
            GameTags.BulletEnemy => o.GetChild(ShootAndCollisionPlayer.ShellHitBlastChild),
            GameTags.BulletSubmarine => o.GetChild(ShootAndCollisionPlayer.MissileBlastChild),
            _ => null,
        };
        // Tilted on purpose: the later check for an angle of 0 then proves that the hit sets the
        // blast upright, which an untouched blast would pass anyway.
        if (blast is not null) blast.Transform.EulerAngles = new Vector3(0f, 0f, 30f);
        f.Until(() => f.Player.liveCurrent < 3, 1f, "the hit");
        f.Frames(2);

        Assert.Equal(2, f.Player.liveCurrent);
        Assert.Equal(1, f.Record.LivesLost);
        int voices = 0;
        for (int i = playedBefore; i < f.Game.Sounds.Played.Count; i++)
            if (f.Game.Sounds.Played[i].ClipName == voice) voices++;
        Assert.Equal(hurtVoices, voices);

        switch (tag)
        {
            case GameTags.GunBulletEnemy:
                Assert.True(o.IsOn && !o.IsDestroyed);
                break;
            case GameTags.Bomb:
                Assert.False(o.IsOn);
                Assert.False(o.IsDestroyed);
                // The bomb has no blast child here; its burst is a separate object, found by name
                // at the place of the contact.
                var burst = f.World.Find("HitCharacter");
                Assert.NotNull(burst);
                Assert.True(Vector3.Distance(at, burst!.Transform.Position) < 0.01f);
                break;
            default:
                Assert.True(o.IsDestroyed);
                // The blast must have left its projectile before that is destroyed, or it would go
                // with it and not be seen.
                Assert.True(blast!.IsOn && blast.Parent is null && !blast.IsDestroyed);
                Assert.Equal(0f, blast.Transform.EulerAngles.Z, 2);
                if (trail is not null)
                {
                    Assert.True(trail.Parent is null && !trail.IsDestroyed);
                    Assert.False(trail.GetBehaviour<ParticleEmitter>()!.IsPlaying);
                }
                f.Frames(62);
                Assert.True(blast.IsDestroyed);
                // Only the shell has a trail, so a null trail counts as passed.
                Assert.True(trail?.IsDestroyed ?? true);
                break;
        }
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    [InlineData(4, false)]
    public void OnlyTheFirstBoatLetsEnemyGunBulletsThrough(int boat, bool passes)
    {
        var f = new DeathFixture();
        // Stored after the fixture is built, so the test relies on the choice being read later
        // than set-up.
        f.Settings.SetInt(StoredKeys.ChooseBoat, boat);
        var b = f.BoatBounds;
        // A point 0.2 inside the right edge of the boat at half its height. The next check guards
        // this choice: if the hit-box reached that far, a lost life could not be told from a boat
        // contact.
        var at = new Vector3(b.X + b.Width - 0.2f, b.Y + b.Height * 0.5f, 0f);
        Assert.False(f.HitBoxBounds.Contains(new Vector2(at.X, at.Y)), "the bullet must touch the boat only");
        var bullet = f.GunBullet(at);
        f.Frames(10);
        Assert.Equal(passes, bullet.IsOn);
        Assert.Equal(3, f.Player.liveCurrent);

        // Moved onto the hit-box, a bullet that passed the first boat hurts.
        if (!passes) return;
        // Moving the same bullet shows that passing the boat left it able to hurt.
        DeathFixture.Park(bullet, f.OnHitBox);
        f.Until(() => f.Player.liveCurrent == 2, 1f, "the hit through the first boat");
    }

    /// <summary>
    /// Fills the sea with one of each enemy kind and four projectiles, and returns them so that a
    /// test can see what became of each. It takes the first live object of each kind, so none
    /// should be live beforehand.
    /// </summary>
    private static (SceneObject Stickman, SceneObject Boat, SceneObject Bomber, SceneObject Chaser, SceneObject GunBullet,
        SceneObject Bomb, SceneObject Shell, SceneObject Missile) Populate(DeathFixture f)
    {
        var run = f.Run;
        // The enemies are looked up straight after these calls with no frame between, so each
        // routine has to make its first object before it first waits.
        run.StartRoutine(run.SpawnEnemy(0));
        run.StartRoutine(run.SpawnBoat());
        run.StartRoutine(run.SpawnAir());
        run.StartRoutine(run.SpawnAirFollow());
        var stickman = f.World.Objects.All.First(o => o.IsLive && o.GetBehaviour<EnemyController>() is not null);
        var boat = f.World.Objects.All.First(o => o.IsLive && o.GetBehaviour<BoatController>() is not null);
        var bomber = f.World.Objects.All.First(o => o.IsLive && o.GetBehaviour<AirController>() is not null);
        // Over the sea: a bomber past the right edge while the player is dead leaves for good.
        bomber.Transform.Position = new Vector3(0f, 3f, 0f);
        var chaser = f.World.Objects.All.First(o => o.IsLive && o.GetBehaviour<AirFollowController>() is not null);
        // The projectiles are spread around FarRight with different offsets, away from the player
        // and from one another.
        var gunBullet = f.GunBullet(DeathFixture.FarRight);
        var bomb = f.Bomb(DeathFixture.FarRight + new Vector3(0f, -1f, 0f));
        var shell = f.Shell(DeathFixture.FarRight + new Vector3(0f, 2f, 0f));
        var missile = f.Missile(DeathFixture.FarRight + new Vector3(-1.5f, 1f, 0f));
        f.Frames(1);
        return (stickman, boat, bomber, chaser, gunBullet, bomb, shell, missile);
    }

    /// <summary>
    /// Covers both ways a projectile is used up: shells and missiles are destroyed, bombs are only
    /// switched off.
    /// </summary>
    private static bool PlayedOut(SceneObject projectile) => projectile.IsDestroyed || !projectile.IsOn;

    /// <summary>
    /// A name with no entry yet, or one whose value is not an int, counts as 0.
    /// </summary>
    private static int Count(string name) => GameSetup.Summary.Value(name) is int n ? n : 0;

    /// <summary>
    /// The cast cuts the fraction off, so 45.9 becomes "45", and the invariant culture keeps the
    /// text the same on every machine.
    /// </summary>
    private static string Whole(float value) => ((int)value).ToString(CultureInfo.InvariantCulture);
}
