/*
 * Checks the byte budget that holds back image loading, through its immediate TryReserve, its
 * waiting Reserve, and the Release and Cancel calls that end a wait.
 */
using Paperdoor.Desktop.Rendering;

namespace Paperdoor.Desktop.Tests.Rendering;

public class PixelBudgetTests
{
    [Fact]
    public void Images_are_admitted_until_the_next_one_would_go_over()
    {
        var budget = new PixelBudget(100);

        Assert.True(budget.TryReserve(60));
        Assert.True(budget.TryReserve(40));
        Assert.False(budget.TryReserve(1));
        budget.Release(40);
        // 60 bytes are still held, so 30 more makes 90, and a further 11 would make 101 and is
        // refused.
        Assert.True(budget.TryReserve(30));
        Assert.False(budget.TryReserve(11));
        Assert.Equal(90, budget.HeldBytes);
    }

    [Fact]
    public void An_image_larger_than_the_whole_budget_still_goes_through_alone()
    {
        var budget = new PixelBudget(100);

        // An image over the bound is admitted while nothing is held; otherwise it could never
        // load.
        Assert.True(budget.TryReserve(500));
        Assert.False(budget.TryReserve(1));
        budget.Release(500);
        Assert.Equal(0, budget.HeldBytes);
        Assert.True(budget.Reserve(500));
    }

    [Fact]
    public async Task A_waiting_reservation_goes_on_once_room_is_released()
    {
        var budget = new PixelBudget(100);
        budget.TryReserve(100);

        // The task may start before or after the release; either order must end with 50 held.
        var waiting = Task.Run(() => budget.Reserve(50));
        budget.Release(100);

        Assert.True(await waiting.WaitAsync(TimeSpan.FromSeconds(30)));
        Assert.Equal(50, budget.HeldBytes);
    }

    [Fact]
    public async Task Cancelling_lets_a_waiting_reservation_go_without_room()
    {
        var budget = new PixelBudget(100);
        budget.TryReserve(100);

        var waiting = Task.Run(() => budget.Reserve(50));
        budget.Cancel();

        Assert.False(await waiting.WaitAsync(TimeSpan.FromSeconds(30)));
        // The budget is full, so without the cancellation this call would wait forever.
        Assert.False(budget.Reserve(1));
        Assert.Equal(100, budget.HeldBytes);
    }
}
