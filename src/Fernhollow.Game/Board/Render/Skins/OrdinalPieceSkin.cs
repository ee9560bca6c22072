namespace Fernhollow.Board.Render.Skins;

/// <summary>A skin per remaining step: initialised with the steps left, each update shows one picture lower, down to the first.</summary>
public class OrdinalPieceSkin : PieceSkin
{
    private int index;

    public int Index => index;

    public override void Init(int value)
    {
        index = value - 1;
        UpdateView(index);
    }

    public override void UpdateView()
    {
        index = Math.Clamp(index - 1, 0, Skins.Count - 1);
        UpdateView(index);
    }

    protected override void OnDisable() => index = 0;
}
