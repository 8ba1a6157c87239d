using System.Numerics;
using Paperdoor.Desktop.Input;
using Paperdoor.Engine.Input;

namespace Paperdoor.Desktop.Tests.Input;

public sealed class PointerRouterTests
{
    private readonly PointerRouter _router = new();

    private static PointerSample Down(PointerButton button = PointerButton.Primary) => new(new Vector2(100, 100), PointerPhase.Down, button);

    private static PointerSample Up(PointerButton button = PointerButton.Primary) => new(new Vector2(100, 100), PointerPhase.Up, button);

    [Fact]
    public void A_press_that_opened_an_ad_is_released_in_the_game_and_the_next_tap_after_the_ad_lands()
    {
        Assert.Equal(PointerRoute.Game, _router.Route(Down(), adShows: false, gameTakes: true));
        // the press opened the ad: its release ends the game's press and is no click on the ad
        Assert.Equal(PointerRoute.Game, _router.Route(Up(), adShows: true, gameTakes: true));
        // the click that closes the ad is the ad's
        Assert.Equal(PointerRoute.Dropped, _router.Route(Down(), adShows: true, gameTakes: true));
        Assert.Equal(PointerRoute.Ad, _router.Route(Up(), adShows: true, gameTakes: true));
        // the ad closed: the very next tap is the game's, press and release
        Assert.Equal(PointerRoute.Game, _router.Route(Down(), adShows: false, gameTakes: true));
        Assert.Equal(PointerRoute.Game, _router.Route(Up(), adShows: false, gameTakes: true));
    }

    [Fact]
    public void A_press_on_the_ad_released_after_it_closed_is_not_the_games()
    {
        Assert.Equal(PointerRoute.Dropped, _router.Route(Down(), adShows: true, gameTakes: true));
        // the game never saw the press; its release is a lone up the game ignores
        Assert.Equal(PointerRoute.Game, _router.Route(Up(), adShows: false, gameTakes: true));
        Assert.Equal(PointerRoute.Game, _router.Route(Down(), adShows: false, gameTakes: true));
    }

    [Theory]
    [InlineData(PointerPhase.Down, PointerButton.Primary, PointerRoute.Dropped)]
    [InlineData(PointerPhase.Move, PointerButton.Primary, PointerRoute.Dropped)]
    [InlineData(PointerPhase.Up, PointerButton.Primary, PointerRoute.Ad)]
    [InlineData(PointerPhase.Up, PointerButton.Secondary, PointerRoute.Dropped)]
    public void While_an_ad_shows_only_a_primary_release_is_a_click_on_it(PointerPhase phase, PointerButton button, PointerRoute expected)
    {
        Assert.Equal(expected, _router.Route(new PointerSample(Vector2.Zero, phase, button), adShows: true, gameTakes: true));
    }

    [Fact]
    public void While_the_game_does_not_take_the_pointer_its_samples_are_dropped_but_a_press_it_has_still_ends()
    {
        Assert.Equal(PointerRoute.Game, _router.Route(Down(), adShows: false, gameTakes: true));
        Assert.Equal(PointerRoute.Game, _router.Route(Up(), adShows: false, gameTakes: false));
        Assert.Equal(PointerRoute.Dropped, _router.Route(Down(), adShows: false, gameTakes: false));
    }
}
