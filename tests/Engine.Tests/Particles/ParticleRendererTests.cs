/*
 * Checks that particle renderers given no texture share one dot texture, by drawing two of them in
 * a frame and comparing the textures of the recorded quads.
 */
namespace Sornwick.Engine.Tests.Particles;

public sealed class ParticleRendererTests : PlatformFixture
{
    private static ParticleRenderer Sparks(string name)
    {
        var go = new GameObject(name);
        var emitter = go.AddComponent<ParticleEmitter>();
        // With no steady rate, the particles drawn are just those from Emit(3).
        emitter.rateOverTime = 0;
        var renderer = go.AddComponent<ParticleRenderer>();
        emitter.Emit(3);
        return renderer;
    }

    [Fact]
    public void Renderers_without_a_picture_all_draw_the_one_soft_dot_of_the_host()
    {
        new GameObject("cam").AddComponent<Camera>();
        Sparks("first");
        Sparks("copy");
        Steps(1);
        var dots = Graphics.Quads.Where(q => q.Texture is not null).Select(q => q.Texture).ToList();
        // Two renderers with 3 particles each make 6 quads.
        Assert.Equal(6, dots.Count);
        // A copy of a pooled effect made its own 32 x 32 dot (4 KB) at its first draw.
        Assert.Single(dots.Distinct());
        Assert.Equal((32, 32), (dots[0]!.Width, dots[0]!.Height));
    }
}
