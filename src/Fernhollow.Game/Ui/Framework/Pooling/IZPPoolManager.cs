using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Scene;

namespace Fernhollow.Ui.Framework.Pooling;

/// <summary>Pooled instances by name, template or pool id, given back through the linker they carry.</summary>
public interface IZPPoolManager
{
    T? Create<T>(string name, bool createIfNotExist)
        where T : class;

    T? Create<T>(Template template, bool createIfNotExist)
        where T : class;

    T? Create<T>(int id, bool createIfNotExist)
        where T : class;

    void Return(SceneObject instance);

    void Return(Component instance);
}
