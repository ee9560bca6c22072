using System.Numerics;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;

namespace Fernhollow.Ui.Widgets.ProgressBars;

/// <summary>
/// A bar drawn by sliding a two-part strip texture: the visible half moves with the value. The shared material is
/// changed on purpose, so every renderer using it shows the same value.
/// </summary>
public sealed class TQUVProgressbar : Behaviour
{
    public const string TextureProperty = "_MainTex_ST";

    private float value;
    private Material? curMat;

    public float Value
    {
        get => value;
        set
        {
            this.value = value;
            curMat ??= SceneObject.GetComponent<Renderer>()?.SharedMaterial;
            if (curMat == null)
            {
                return;
            }

            // Tiling in x/y, offset in z/w.
            var st = curMat.Has(MaterialValues.PropertyToId(TextureProperty)) ? curMat.GetVector(TextureProperty) : new Vector4(1f, 1f, 0f, 0f);
            curMat.SetVector(TextureProperty, new Vector4(st.X, st.Y, (1f - value) * 0.5f, 1f));
        }
    }
}
