using Paperdoor.Desktop.Rendering;
using Raylib_cs;

namespace Paperdoor.Desktop.Tests.Rendering;

public class SpriteTexturesTests
{
    /// <summary>
    /// Cut-off times on the same scale as the last-used values. A lone unpinned texture last used
    /// at 700 is older than 1,000 but stays, because only the 500 limit can take a sprite's last
    /// one.
    /// </summary>
    private const long OtherSizesBefore = 1_000, StandInsBefore = 1_800, AllBefore = 500;

    private static Texture2D Texture(uint id, int side) => new() { Id = id, Width = side, Height = side };

    // (step, last used, made ahead of drawing) of each texture, whether the sprite is pinned, then the textures
    // left after eviction
    public static TheoryData<string, (int Step, long Used, bool Ahead)[], bool, int[]> Cases() => new()
    {
        { "a size no longer drawn goes, the one drawn stays", [(0, 900, false), (1, 2_000, false)], false, [1] },
        { "two sizes drawn together both stay", [(0, 1_500, false), (1, 2_000, false)], false, [0, 1] },
        { "a size made ahead and only stood in goes sooner", [(0, 1_500, true), (1, 2_000, false)], false, [1] },
        { "a size made ahead, standing in now, stays", [(0, 1_900, true), (1, 2_000, false)], false, [0, 1] },
        { "an idle sprite loses its last texture", [(0, 100, false)], false, [] },
        { "an idle pinned sprite keeps it", [(0, 100, true)], true, [0] },
        { "a sprite drawn lately keeps it", [(0, 700, false)], false, [0] },
        { "an idle sprite's old sizes go, then its last", [(0, 100, false), (1, 200, false)], false, [] },
        { "a pinned sprite still drops old sizes", [(0, 100, false), (1, 200, false)], true, [1] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Eviction_keeps_what_is_drawn_and_what_is_pinned(string why, (int Step, long Used, bool Ahead)[] made, bool pinned, int[] left)
    {
        // Ids are step + 1, so step 0 unloads as id 1.
        var unloaded = new List<uint>();
        var textures = new SpriteTextures(t => unloaded.Add(t.Id)) { Pinned = pinned };
        foreach (var (step, used, ahead) in made)
        {
            textures.MarkRequested(step, ahead);
            textures.Add(step, Texture((uint)step + 1, 10 + step), used);
        }

        var (count, bytes) = textures.Evict(OtherSizesBefore, StandInsBefore, AllBefore);

        // Keeps the order of the table row, so the expected steps must be listed in that order
        // too.
        var kept = made.Select(m => m.Step).Where(textures.Has).ToArray();
        Assert.True(left.SequenceEqual(kept), why);
        var gone = made.Where(m => !left.Contains(m.Step)).ToArray();
        // Sorted on both sides because unloading order does not matter; a texture unloaded twice
        // would still fail.
        Assert.Equal(gone.Select(m => (uint)m.Step + 1).Order(), unloaded.Order());
        Assert.Equal(gone.Length, count);
        // Four bytes a pixel: step 0 is 10 x 10 and gives 400, step 1 is 11 x 11 and gives 484, so
        // losing both reports 884.
        Assert.Equal(gone.Sum(m => 4L * (10 + m.Step) * (10 + m.Step)), bytes);
        Assert.Equal(left.Length > 0, textures.HasAny);
    }

    [Fact]
    public void A_size_made_ahead_and_then_drawn_at_its_own_size_is_kept_like_any_drawn_one()
    {
        var unloaded = new List<uint>();
        var textures = new SpriteTextures(t => unloaded.Add(t.Id));
        textures.MarkRequested(0, ahead: true);
        textures.Add(0, Texture(1, 10), 1_200);
        textures.Add(1, Texture(2, 11), 2_000);
        Assert.True(textures.TryGetExact(0, 1_500, out _));

        textures.Evict(OtherSizesBefore, StandInsBefore, AllBefore);

        Assert.Empty(unloaded);
    }

    [Fact]
    public void A_released_sprite_forgets_its_requests_so_it_can_be_asked_for_again()
    {
        var textures = new SpriteTextures(_ => { });
        Assert.True(textures.MarkRequested(2));
        Assert.False(textures.MarkRequested(2));

        // Without this the third request would be refused like the second, since step 2 is already
        // marked.
        textures.Released = true;

        Assert.True(textures.MarkRequested(2));
    }
}
