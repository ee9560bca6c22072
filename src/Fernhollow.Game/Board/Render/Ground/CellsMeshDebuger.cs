using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;

namespace Fernhollow.Board.Render.Ground;

/// <summary>
/// A developer's live tuner of the cells mesh, set up by hand on an object with a mesh: a change of the tile scale
/// (beyond a thousandth) or of the connectors rebuilds the mesh once.
/// </summary>
public class CellsMeshDebuger : Behaviour
{
    public const float Tolerance = 0.001f;

    /// <summary>The tile whose connectors the switch toggles: the outlined tile of the tutorial fade's table.</summary>
    public const int ConnectorTileId = 1;

    private CellsMeshGenerator? meshGenerator;
    private int width;
    private int height;
    private float unitSize;
    private int[] layout = Array.Empty<int>();
    private IReadOnlyDictionary<int, BoardTileDef>? tileDefs;
    private MeshRenderer? cachedMeshFilter;
    private float cachedTileScale = 1f;
    private bool isUseConnectorsCached = true;

    public float TileScale { get; set; } = 1f;

    public bool IsUseConnectors { get; set; } = true;

    /// <summary>How many times the mesh was rebuilt.</summary>
    public int Rebuilds { get; private set; }

    public void Init(CellsMeshGenerator meshGenerator, int width, int height, float unitSize, int[] layout, IReadOnlyDictionary<int, BoardTileDef> tileDefs, float tileScale)
    {
        this.meshGenerator = meshGenerator;
        this.width = width;
        this.height = height;
        this.unitSize = unitSize;
        this.layout = layout;
        this.tileDefs = tileDefs;
        TileScale = tileScale;
        cachedTileScale = tileScale;
    }

    protected override void Start()
    {
        base.Start();
        cachedMeshFilter = SceneObject.GetComponent<MeshRenderer>();
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (MathF.Abs(TileScale - cachedTileScale) > Tolerance)
        {
            cachedTileScale = TileScale;
            Rebuild();
        }
        else if (IsUseConnectors != isUseConnectorsCached)
        {
            isUseConnectorsCached = IsUseConnectors;
            Rebuild();
        }
    }

    private void Rebuild()
    {
        if (meshGenerator == null || tileDefs == null)
        {
            return;
        }

        if (tileDefs.TryGetValue(ConnectorTileId, out var outlined))
        {
            outlined.IsHasConnectors = IsUseConnectors;
        }

        var mesh = meshGenerator.GenerateCellsMesh(width, height, unitSize, layout, tileDefs, TileScale, false, null);
        Rebuilds++;
        if (cachedMeshFilter != null)
        {
            cachedMeshFilter.Mesh = mesh;
        }
    }
}
