namespace Fernhollow.Engine.Ui.Layout;

/// <summary>Something that tells layout groups how big it wants to be along each axis (negative: no opinion).</summary>
public interface ILayoutElement
{
    /// <summary>Smallest width.</summary>
    float MinWidth { get; }

    /// <summary>Wanted width.</summary>
    float PreferredWidth { get; }

    /// <summary>Share of spare width taken.</summary>
    float FlexibleWidth { get; }

    /// <summary>Smallest height.</summary>
    float MinHeight { get; }

    /// <summary>Wanted height.</summary>
    float PreferredHeight { get; }

    /// <summary>Share of spare height taken.</summary>
    float FlexibleHeight { get; }

    /// <summary>When several elements on one object answer, the highest priority wins.</summary>
    int LayoutPriority { get; }

    /// <summary>Works out the horizontal values; children have been asked first.</summary>
    void CalculateLayoutInputHorizontal();

    /// <summary>Works out the vertical values, after the horizontal layout is set.</summary>
    void CalculateLayoutInputVertical();
}
