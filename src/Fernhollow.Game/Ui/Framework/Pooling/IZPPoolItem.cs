namespace Fernhollow.Ui.Framework.Pooling;

/// <summary>A component of a pooled object that wants to know when its object is taken from its pool and given back.</summary>
public interface IZPPoolItem
{
    void OnFastInstantiate();

    void OnFastDestroy();
}
