/*
 * Records the dim's alpha and position on each frame of a dialog's arrival and judges them against
 * the last sample, then looks at the alpha once more while the dialog is hiding.
 */
using Paperdoor.Engine.UI;
using Paperdoor.Game.Tests.Objects;
using Paperdoor.Game.UI;

namespace Paperdoor.Game.Tests.Hosting;

/// <summary>The dim layer of the shipped dialogs stays in place while its dialog slides, and fades.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class DimFadeTests
{
    [Theory]
    [InlineData(UIBoxType.SettingDialog)]
    [InlineData(UIBoxType.HintDialog)]
    public void The_dim_holds_still_and_fades_in_and_out_while_its_dialog_slides(UIBoxType type)
    {
        var game = RealGame.Boot();
        game.StartLevel(1);
        game.Ui.ShowBox(type);
        var box = game.Ui.GetBox(type)!;
        var dim = box.FindChild("Dim")!;
        var image = dim.GetComponent<UIImage>()!;

        var alphas = new List<float>();
        var places = new List<System.Numerics.Vector3>();
        // Ninety frames outlast the arrival, so the last sample can stand for the resting state.
        for (int i = 0; i < 90; i++)
        {
            game.Host.RunFrame();
            alphas.Add(image.Color.A);
            places.Add(dim.Transform.Position);
        }
        var rest = places[^1];
        float full = alphas[^1];

        Assert.All(places, p => Assert.True(System.Numerics.Vector3.Distance(p, rest) < 0.01f, $"the dim moved to {p}, it rests at {rest}"));
        Assert.InRange(full, 0.6f, 0.7f);
        // With a full alpha of 0.65 the first frame must stay below 0.325, so a dim that pops in
        // at full strength fails.
        Assert.True(alphas[0] < full * 0.5f, $"first frame alpha {alphas[0]}");
        for (int i = 1; i < alphas.Count; i++)
            Assert.True(alphas[i] >= alphas[i - 1] - 1e-4f, "the dim only fades in while the box arrives");

        box.GetComponent<UIBoxBase>()!.HideBox();
        // Stops partway through the hiding, when the alpha must be neither full nor gone.
        game.Host.RunFor(0.15f);
        Assert.InRange(image.Color.A, 0.01f, full - 0.01f);
    }
}
