/*
 * Makes the labels of each group share one font size. Enabling only sets a flag; the next
 * LateUpdate clears it and calls UpdateSize, which collects the members by group id, asks
 * GetMinSize for the smallest fitting size and writes it to the group's labels. Enabling the
 * object again repeats the measurement.
 */
using Fernhollow.Engine.Scene;

namespace Fernhollow.Ui.Text;

/// <summary>Gives every label of a group the smallest size at which each active member fits, once per enabling.</summary>
public class ZPTextGroupScaler : Behaviour
{
    public ZPTextGroup[] textGroups = Array.Empty<ZPTextGroup>();
    private readonly Dictionary<int, List<ZPTextGroup>> cachedTextGroups = new();
    private bool isNeedToUpdate;

    public ZPTextGroup[] TextGroups => textGroups;

    public Dictionary<int, List<ZPTextGroup>> CachedTextGroups => cachedTextGroups;

    public virtual void UpdateSize()
    {
        CacheGroups();
        foreach (var members in cachedTextGroups.Values)
        {
            var size = GetMinSize(members);
            // With no active member there is nothing to fit: the labels keep their sizes.
            if (size == float.MaxValue)
            {
                continue;
            }

            foreach (var member in members)
            {
                if (member.Text != null)
                {
                    member.Text.FontSize = size;
                }
            }
        }
    }

    public virtual void CacheGroups()
    {
        if (textGroups.Length > 0)
        {
            return;
        }

        // Hidden members are listed too: they take the size the shown ones fit.
        textGroups = SceneObject.GetComponentsInChildren<ZPTextGroup>(true).ToArray();
        // Sorts the members by id, so one scaler can serve several groups below it, each with its
        // own size.
        foreach (var group in textGroups)
        {
            if (!cachedTextGroups.TryGetValue(group.groupId, out var list))
            {
                cachedTextGroups[group.groupId] = list = new List<ZPTextGroup>();
            }

            list.Add(group);
        }
    }

    /// <summary>
    /// Members that fit at 24, 18 and 30 give 18. Float.MaxValue comes back when no member could be
    /// measured, and UpdateSize relies on that value to skip the group.
    /// </summary>
    public virtual float GetMinSize(List<ZPTextGroup> members)
    {
        var min = float.MaxValue;
        foreach (var member in members)
        {
            var label = member.Text;
            // Looks at the member's own active flag, not at its parents', so a group inside a
            // hidden parent is still measured.
            if (!member.SceneObject.ActiveSelf || label == null)
            {
                continue;
            }

            var autoSize = label.AutoSize;
            // Auto-sizing is switched on just long enough to read the size at which the text fits,
            // then put back as it was.
            label.AutoSize = true;
            min = MathF.Min(min, label.FontSizeUsed);
            label.AutoSize = autoSize;
        }

        return min;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        isNeedToUpdate = true;
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (!isNeedToUpdate)
        {
            return;
        }

        isNeedToUpdate = false;
        UpdateSize();
    }
}
