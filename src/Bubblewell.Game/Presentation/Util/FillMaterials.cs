using Bubblewell.Platform.Rendering;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Game.Presentation.Util;

/// <summary>
/// The scene's spare own materials of radial fills: a ring made with a customer takes one that a ring gone before it
/// left, so customers coming and going make no ring material each. A spare serves only a ring drawn from the same
/// shared material, unchanged since the spare was copied from it; the fill it shows is written anew by its next ring.
/// </summary>
public sealed class FillMaterials : SceneSystem
{
    private readonly List<Spare> spares = [];

    /// <summary>A material for a ring drawn from <paramref name="shared"/> (null: a plain one named <paramref name="name"/>).</summary>
    public Material Take(Material? shared, string name)
    {
        for (int i = spares.Count - 1; i >= 0; i--)
        {
            var spare = spares[i];
            if (spare.Source == shared && (shared is null ? spare.Material.Name == name : spare.SourceVersion == shared.Version))
            {
                spares.RemoveAt(i);
                return spare.Material;
            }
        }

        return shared?.Clone() ?? new Material(name);
    }

    /// <summary>Keeps <paramref name="material"/>, copied from <paramref name="shared"/> as it was at
    /// <paramref name="sharedVersion"/>, for the next ring drawn from it.</summary>
    public void GiveBack(Material material, Material? shared, int sharedVersion) =>
        spares.Add(new Spare(material, shared, sharedVersion));

    /// <inheritdoc/>
    protected override void OnSceneUnloaded() => spares.Clear();

    private readonly record struct Spare(Material Material, Material? Source, int SourceVersion);
}
