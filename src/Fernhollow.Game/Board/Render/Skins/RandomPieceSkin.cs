namespace Fernhollow.Board.Render.Skins;

/// <summary>A skin drawn by weight when the view is set up, kept until the view leaves the board.</summary>
public class RandomPieceSkin : PieceSkin
{
    private int totalWeight;

    /// <summary>The draw; tests seed it.</summary>
    public Random Random { get; set; } = Fernhollow.Engine.Hosting.SharedRandom.Instance;

    public override void Init(int value) => UpdateView(GetRandom());

    /// <summary>
    /// A draw from 0 to the total weight, both included, against the running sum: the first skin has one chance more
    /// than its weight.
    /// </summary>
    public int GetRandom()
    {
        if (totalWeight == 0)
        {
            foreach (var skin in Skins)
            {
                totalWeight += skin.Weight;
            }
        }

        var draw = Random.Next(totalWeight + 1);
        var sum = 0;
        for (var i = 0; i < Skins.Count; i++)
        {
            sum += Skins[i].Weight;
            if (sum >= draw)
            {
                return i;
            }
        }

        return 0;
    }

    protected override void OnDisable() => totalWeight = 0;
}
