/*
 * Adds an emitter from an empty EmitterRecipe and compares it, field by field through reflection,
 * with a plainly added ParticleEmitter, so a recipe default that drifts from the emitter's is
 * reported by name.
 */
using System.Reflection;
using Fishing.Engine.Core;
using Fishing.Engine.Hosting;
using Fishing.Engine.Rendering;
using Fishing.Game.Content.World;

namespace Fishing.Game.Tests.Content.World;

public class EmitterRecipeTests
{
    [Fact]
    public void A_recipe_that_names_nothing_leaves_every_setting_at_the_emitters_own_default()
    {
        using var host = new HeadlessHost();
        var plain = new GameObject("Plain").AddComponent<ParticleEmitter>();
        var material = new Material("Foam");
        var built = new EmitterRecipe().AddTo(new GameObject("Built"), material);

        Assert.Same(material, built.sharedMaterial);
        // Inherited fields are left out. Equals compares the boxed values, where == would compare
        // references.
        foreach (var field in typeof(ParticleEmitter).GetFields(BindingFlags.Public | BindingFlags.Instance).Where(f => f.DeclaringType == typeof(ParticleEmitter)))
            Assert.True(Equals(field.GetValue(plain), field.GetValue(built)), $"{field.Name}: {field.GetValue(plain)} became {field.GetValue(built)}");
    }
}
