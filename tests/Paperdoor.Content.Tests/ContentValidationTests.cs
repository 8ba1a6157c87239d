/*
 * Runs the game's own content validation over the whole content folder; status 0 passes, and the
 * collected output becomes the failure message.
 */
using Paperdoor.Game.Validation;

namespace Paperdoor.Content.Tests;

public class ContentValidationTests
{
    [Fact]
    public void Every_scene_and_template_of_the_game_loads_and_passes_the_author_rules()
    {
        var output = new StringWriter();
        var status = GameContentRules.Validate(ContentFolder.Root, output);
        Assert.True(status == 0, output.ToString());
    }
}
