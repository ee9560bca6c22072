using Fernhollow.Board;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Decorations;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Collections.Inventory;

/// <summary>State shared by the decorations tab and the board's decorate view: the landmark, its decoration, the new marks.</summary>
public sealed class UIInventoryDecorationsModel : TQWindowModel
{
    public static readonly new int ComponentGuid = ECSManager.GetNextGuid();

    private BoardPosition currentDecoratedLandmarkPosition = BoardPosition.Zero;
    private int settedDecorationId = -1;
    private List<int>? newDecorationIds;

    public override int Guid => ComponentGuid;

    public event Action? OnSettedDecoration;

    public Action<BoardPosition>? OnCurrentDecoratedLandmarkChanged { get; set; }

    public Action<int>? OnSelectDecoration { get; set; }

    /// <summary>(0, 0, 0) stands for no landmark; setting always reports the position, changed or not.</summary>
    public BoardPosition CurrentDecoratedLandmarkPosition
    {
        get => currentDecoratedLandmarkPosition;
        set
        {
            currentDecoratedLandmarkPosition = value;
            OnCurrentDecoratedLandmarkChanged?.Invoke(value);
        }
    }

    public int SettedDecorationId
    {
        get => settedDecorationId;
        set
        {
            if (value == settedDecorationId)
            {
                return;
            }

            settedDecorationId = value;
            OnSettedDecoration?.Invoke();
        }
    }

    /// <summary>The list, or a new empty one (not kept) when there is none.</summary>
    public List<int> NewDecorationIds => newDecorationIds ?? new List<int>();

    public void RegisterOnSettedDecoration(Action callback) => OnSettedDecoration += callback;

    public void UnregisterOnSettedDecoration(Action callback) => OnSettedDecoration -= callback;

    public void Select(int id) => OnSelectDecoration?.Invoke(id);

    public void InitNew(IEnumerable<int> ids) => (newDecorationIds ??= new List<int>()).AddRange(ids);

    public void ResetNew() => newDecorationIds?.Clear();

    /// <summary>Every occurrence of the id loses its new mark.</summary>
    public void RemoveNew(int id) => newDecorationIds?.RemoveAll(x => x == id);

    /// <summary>
    /// The listed decorations: the current one always (first when none is in stock), others only with copies in stock;
    /// the current one's new marks go with this build.
    /// </summary>
    public List<UIInventoryDecorationElementEntity> UpdateEntities(List<DecorationDef> decorations, Action<UIInventoryDecorationElementViewController>? onSelect)
    {
        var result = new List<UIInventoryDecorationElementEntity>();
        var newIds = NewDecorationIds;
        foreach (var decoration in decorations)
        {
            var current = decoration.Id == settedDecorationId;
            if (current || decoration.ExistCount > 0)
            {
                var entity = new UIInventoryDecorationElementEntity
                {
                    IsCurrent = current,
                    IsNew = newIds.Contains(decoration.Id),
                    Def = decoration,
                    OnSelectEvent = onSelect == null ? null : element => onSelect((UIInventoryDecorationElementViewController)element),
                };
                if (current && decoration.ExistCount == 0)
                {
                    result.Insert(0, entity);
                }
                else
                {
                    result.Add(entity);
                }
            }

            if (current)
            {
                RemoveNew(decoration.Id);
            }
        }

        return result;
    }
}
