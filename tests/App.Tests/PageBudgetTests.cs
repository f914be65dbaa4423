using Engine.Raylib;
using Xunit;

namespace App.Tests;

public class PageBudgetTests
{
    const int Recent = 3;

    static List<(int Id, long IdleFrames)> Frames(PageBudget budget, int count, params int[] drawn)
    {
        var unload = new List<(int, long)>();
        var all = new List<(int, long)>();
        for (int f = 0; f < count; f++)
        {
            foreach (int id in drawn) budget.Drawn(id);
            budget.EndFrame(unload);
            all.AddRange(unload);
        }
        return all;
    }

    [Fact]
    public void Pages_within_the_budget_all_stay()
    {
        var budget = new PageBudget(100, Recent);
        budget.Loaded(1, 60);
        budget.Loaded(2, 40);
        Assert.Empty(Frames(budget, 10));
        Assert.Equal(100, budget.Bytes);
    }

    [Fact]
    public void Over_the_budget_the_pages_drawn_longest_ago_go_first_until_the_rest_fit()
    {
        var budget = new PageBudget(100, Recent);
        budget.Loaded(1, 40);
        Frames(budget, 2);
        budget.Loaded(2, 40);
        Frames(budget, 2);
        budget.Loaded(3, 40); // now 120 bytes: page 1 is the oldest
        var gone = Frames(budget, Recent + 1, 3);
        Assert.Equal([1], gone.Select(g => g.Id));
        Assert.Equal(80, budget.Bytes);
        Assert.True(gone[0].IdleFrames >= Recent);
    }

    [Fact]
    public void A_page_drawn_in_the_last_few_frames_stays_even_over_the_budget()
    {
        var budget = new PageBudget(50, Recent);
        budget.Loaded(1, 40);
        budget.Loaded(2, 40);
        Assert.Empty(Frames(budget, 20, 1, 2)); // both on screen every frame
        var gone = Frames(budget, Recent + 1, 2); // page 1 leaves the screen
        Assert.Equal([1], gone.Select(g => g.Id));
        Assert.Equal(40, budget.Bytes);
    }

    [Fact]
    public void Drawing_a_page_again_keeps_it_and_lets_an_older_one_go_instead()
    {
        var budget = new PageBudget(100, Recent);
        budget.Loaded(1, 40);
        budget.Loaded(2, 40);
        Frames(budget, 5);
        Frames(budget, 1, 1); // page 1 is on screen again
        budget.Loaded(3, 40);
        var gone = Frames(budget, Recent + 1, 1, 3);
        Assert.Equal([2], gone.Select(g => g.Id));
    }

    [Fact]
    public void A_page_let_go_can_load_again()
    {
        var budget = new PageBudget(50, Recent);
        budget.Loaded(1, 40);
        Frames(budget, Recent + 1);
        budget.Loaded(2, 40);
        Assert.Equal([1], Frames(budget, 1, 2).Select(g => g.Id));
        budget.Loaded(1, 40);
        Assert.Equal([2], Frames(budget, Recent + 1, 1).Select(g => g.Id));
        Assert.Equal(40, budget.Bytes);
    }

    [Fact]
    public void Once_screens_are_named_a_page_the_current_screen_drew_stays_and_the_earlier_screens_pages_go()
    {
        var budget = new PageBudget(50, Recent);
        budget.ScreenChanged(); // the first screen
        budget.Loaded(1, 40);
        Frames(budget, Recent + 1);
        budget.Loaded(2, 40); // same screen, over the budget: page 1 has idled but this screen drew it
        Assert.Empty(Frames(budget, 10 * Recent, 2));

        budget.ScreenChanged(); // the child moves on; only page 2 is still drawn
        var gone = Frames(budget, Recent + 1, 2);
        Assert.Equal([1], gone.Select(g => g.Id));

        budget.ScreenChanged(); // a screen that draws nothing known: page 2 goes only when over the budget
        Assert.Empty(Frames(budget, 10 * Recent));
        budget.Loaded(3, 40);
        Assert.Equal([2], Frames(budget, Recent + 1, 3).Select(g => g.Id));
    }

    [Fact]
    public void A_page_asked_for_ahead_stays_while_the_screen_that_asked_and_the_next_show_and_asking_again_keeps_it()
    {
        var budget = new PageBudget(50, Recent);
        budget.ScreenChanged(); // the mode choice asks for page 1, the counter's
        budget.Loaded(1, 40, budget.AskedUntil);
        Assert.Empty(Frames(budget, 10 * Recent));
        budget.ScreenChanged(); // the counter: it has not drawn page 1 yet
        budget.Loaded(2, 40);
        Assert.Empty(Frames(budget, 10 * Recent, 2));

        Assert.True(budget.Asked(1)); // the counter asks again, for the screen after it
        budget.ScreenChanged();
        Assert.Empty(Frames(budget, 10 * Recent, 2));
        budget.ScreenChanged(); // nobody asked for it since: it goes
        Assert.Equal([1], Frames(budget, Recent + 1, 2).Select(g => g.Id));
        Assert.False(budget.Asked(1)); // no longer loaded
    }
}
