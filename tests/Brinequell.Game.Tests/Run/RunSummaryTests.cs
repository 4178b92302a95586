/*
 * Checks RunSummary as a store of named fields that can each be filled in four ways: AddToList
 * joins numbers into text, Add counts, AddAmount sums and Set stores a value as it is. A name
 * holds one kind at a time, and Value and Fields read it back. The last test measures allocation,
 * so it creates its fields before it starts counting bytes.
 */
namespace Brinequell.Game.Tests.Run;

/// <summary>The summary's fields as the headless line prints them, and the events that fill them allocating nothing.</summary>
public class RunSummaryTests
{
    [Fact]
    public void Lists_read_as_comma_separated_invariant_text()
    {
        var summary = new RunSummary();
        summary.AddToList("levelFilesRead", 2);
        summary.AddToList("levelFilesRead", 14);
        summary.AddToList("levelFilesRead", -3);
        summary.AddToList("fightingStageSeconds", 33f);
        // Rounds to 40.3, which must print in its shortest form with no trailing float digits.
        summary.AddToList("fightingStageSeconds", MathF.Round(40.2999f, 1));
        summary.AddToList("fightingStageSeconds", 0.1f);

        Assert.Equal("2,14,-3", summary.Value("levelFilesRead"));
        Assert.Equal("33,40.3,0.1", summary.Fields["fightingStageSeconds"]);
        Assert.Null(summary.Value("weatherShown"));
    }

    [Fact]
    public void A_prepared_list_that_had_no_entry_is_not_a_field()
    {
        var summary = new RunSummary();
        // Preparing only makes the list ready; the field appears with its first entry.
        summary.PrepareList("livesLostInStage");

        Assert.Null(summary.Value("livesLostInStage"));
        Assert.False(summary.Fields.ContainsKey("livesLostInStage"));
    }

    [Fact]
    public void A_field_holds_what_was_written_last_whatever_its_kind()
    {
        var summary = new RunSummary();
        summary.AddToList("x", 1);
        // A change of kind starts afresh: the count is 1 and the list entry is gone.
        summary.Add("x");
        Assert.Equal(1, summary.Value("x"));
        // Reads "5" and not "1,5", so the earlier list does not come back.
        summary.AddToList("x", 5);
        Assert.Equal("5", summary.Value("x"));
        summary.AddAmount("x", 2.5f);
        summary.AddAmount("x", 1f);
        Assert.Equal(3.5f, summary.Value("x"));
        summary.Set("x", "text");
        Assert.Equal("text", summary.Fields["x"]);
        Assert.Single(summary.Fields);
    }

    [Fact]
    public void Clear_empties_every_kind()
    {
        var summary = new RunSummary();
        summary.AddToList("a", 1);
        summary.Add("b");
        summary.AddAmount("c", 1f);
        summary.Set("d", true);
        summary.Clear();

        Assert.Empty(summary.Fields);
        // The list must restart empty after Clear; entries kept from before would read "1,7".
        summary.AddToList("a", 7);
        Assert.Equal("7", summary.Value("a"));
    }

    [Fact]
    public void Counting_adding_and_listing_allocate_nothing_once_the_fields_exist()
    {
        var summary = new RunSummary();
        summary.PrepareList("livesLostInStage");
        summary.PrepareList("fightingStageSeconds");
        summary.Add("livesLost");
        summary.AddAmount("coinsBanked", 1f);
        // Every code path once, so nothing is compiled or made on first use inside the count.
        summary.AddToList("livesLostInStage", 1);
        summary.AddToList("fightingStageSeconds", 1.5f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            summary.Add("livesLost");
            summary.AddAmount("coinsBanked", 12.5f);
            summary.AddToList("livesLostInStage", i);
            summary.AddToList("fightingStageSeconds", i * 0.1f);
        }
        // Taken before the assertions, which may allocate themselves.
        long spent = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, spent);
        // One call before the count and a hundred inside it.
        Assert.Equal(101, summary.Value("livesLost"));
    }
}
