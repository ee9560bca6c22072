namespace Fernhollow.Tutorial;

/// <summary>The kinds of wrong move a micro tutorial explains.</summary>
public enum HintNum
{
    UnlikeItems = 0,
    TapOnlyItems = 1,
    TwoItems = 2,
    HolderItems = 3,
    FoodItems = 4,
}
