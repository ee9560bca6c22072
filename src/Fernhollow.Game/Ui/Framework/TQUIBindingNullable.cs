namespace Fernhollow.Ui.Framework;

/// <summary>A binding whose element may be absent: a failure is not reported.</summary>
public sealed class TQUIBindingNullable : TQUIBinding
{
    public TQUIBindingNullable()
    {
    }

    public TQUIBindingNullable(string uid, bool isRootSearch = false)
        : base(uid, isRootSearch)
    {
    }
}
