/*
 * Checks the row of three hearts for each number of lives from 0 to 3. Hearts stay lit from slot 0
 * upwards, and a lost one leaves a darker copy in its place.
 */
using Brinequell.Engine;
using Brinequell.Run;

namespace Brinequell.Game.Tests.Player;

public sealed class LivesDisplayTests
{
    [Theory]
    [InlineData(3)]
    [InlineData(2)]
    [InlineData(1)]
    [InlineData(0)]
    public void Every_heart_slot_shows_a_full_or_an_empty_heart(int lives)
    {
        var f = new PlayerFixture();
        f.Game.Run.ShowLifeCurrent(lives);
        var life = f.World.Find(LevelManager.LifeName)!;
        var live = new List<Picture>();
        life.GetBehavioursInChildren(live);
        for (int slot = 0; slot < 3; slot++)
        {
            // The hearts are children 3 to 5. With 2 lives, slots 0 and 1 are live and slot 2 is
            // not.
            var heart = life.GetChild(3 + slot).GetBehaviour<Picture>()!;
            Assert.Equal(slot < lives, heart.Object.IsLive);
            // Whatever the heart's state, something heart-shaped is drawn in its place: full, or dark when the life is gone.
            Assert.Contains(live, p => p.Sprite == heart.Sprite && p.Rect == heart.Rect);
            // Asking for less than half the heart's red keeps the lost heart from matching itself.
            if (slot >= lives)
                Assert.Contains(live, p => p.Sprite == heart.Sprite && p.Rect == heart.Rect && p.Color.R < 0.5f * heart.Color.R);
        }
    }
}
