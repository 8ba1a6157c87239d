/*
 * Pins how a level number is read from a sprite name: the first folder must be "level" in any case
 * plus digits and nothing else, otherwise the answer is null.
 */
using Paperdoor.Desktop.Rendering;

namespace Paperdoor.Desktop.Tests.Rendering;

public class LevelSpritesTests
{
    [Theory]
    [InlineData("level01/room", 1)]
    [InlineData("level30/door", 30)]
    [InlineData("Level07/clock", 7)]
    [InlineData("level1/desk", 1)]
    [InlineData("scenery/room_back", null)]
    [InlineData("level/room", null)]
    [InlineData("levelx1/room", null)]
    [InlineData("level01x/room", null)]
    [InlineData("ui/level01", null)]
    public void A_sprite_belongs_to_the_level_its_folder_names(string name, int? level)
    {
        Assert.Equal(level, LevelSprites.LevelOf(name));
    }
}
