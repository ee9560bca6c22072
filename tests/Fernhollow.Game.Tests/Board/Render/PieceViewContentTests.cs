/*
 * Walks the real piece catalogue and checks that main-field types can be turned into something
 * visible. Each id goes from its resource name to a template, then to an instance, which must
 * carry a piece view and a body with a sprite. Failures are gathered in one list, so a single run
 * names all the broken ids.
 */
using Fernhollow.Board.Render.Views;
using Fernhollow.Data.Content;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Rendering.Sprites;
using Fernhollow.Engine.Scene;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Game.Tests.Board.Render;

[Collection(ServicesCollection.Name)]
public sealed class PieceViewContentTests : IDisposable
{
    private readonly TestHost host = new();

    public PieceViewContentTests(ServicesFixture services)
    {
        services.StartClean();
        // Piece types are static state, so they are reset before loading here and again in
        // Dispose, keeping this catalogue from leaking into other tests.
        PieceType.Reset();
        PieceType.Init();
    }

    public void Dispose()
    {
        PieceType.Reset();
        host.Dispose();
    }

    [Fact]
    public void EveryMainIslandTypeResolvesToAPieceViewWithItsBodyUnderView()
    {
        var names = ElementsResourcesBuilder.Build()!;
        // Ids that are not positive, ids without a valid definition and types outside the main
        // field are left out. The NotEmpty check below stops an empty selection from passing
        // unnoticed.
        var main = names.Keys.Where(id => id > 0 && PieceType.GetDefById(id) is { Id: > 0 } def && def.GameField.HasFlag(PieceTypeGameField.Main)).ToList();
        Assert.NotEmpty(main);
        var broken = new List<string>();
        foreach (var id in main)
        {
            if (ContentService.Current.GetObjectByName(names[id]) is not Template template || template.Instantiate() is not { } made)
            {
                broken.Add($"{id} {names[id]}: no template");
                continue;
            }

            // A holiday mine draws its tree on a child of the body, which keeps the level's size while the body squashes.
            if (made.GetComponent<PieceBoardElementView>() == null || !HasPicture(made.Transform.Find(PieceViewTemplates.BodyName)))
            {
                broken.Add($"{id} {names[id]}: not a piece view with a body");
            }

            // Each instance is destroyed before the next is made, so the scene does not fill up
            // with the whole catalogue.
            SceneObject.DestroyImmediate(made);
        }

        Assert.Empty(broken);
    }

    private static bool HasPicture(Transform? body) =>
        body != null && body.SceneObject.GetComponentsInChildren<SpriteRenderer>(true).Any(static renderer => renderer.Sprite != null);
}
