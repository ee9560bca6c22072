using Fernhollow.Data.Content;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Ui;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Ui.Widgets.Buttons;

/// <summary>
/// A button with a locked state: in state 1 its images turn grey, the lock content shows, and a click only raises the
/// forbidden toast with the click sound; the owner's callbacks and the any-button event stay silent.
/// </summary>
public class UILockableButtonViewController : UIBaseButtonViewController
{
    public const string LockMaterialName = "GrayscaleUIButton";
    public const string ForbiddenKey = "common.message.forbidden";

    private List<Image>? iconSprites;

    public Material? LockMaterial { get; set; }

    public Material? UnlockMaterial { get; set; }

    public RectTransform? AnchorUnlock { get; set; }

    public RectTransform? AnchorLock { get; set; }

    public ZPText? UnlockLable { get; set; }

    public ZPText? LockLable { get; set; }

    /// <summary>The toast a press on the locked button raises: what the button's owner says of why it is locked.</summary>
    public string LockedMessageKey { get; set; } = ForbiddenKey;

    public override UIButtonViewController ToState(int toState)
    {
        if (toState == GenericButtonState.UnActive)
        {
            AnchorUnlock?.SceneObject.SetActive(false);
            AnchorLock?.SceneObject.SetActive(true);
        }
        else if (toState == GenericButtonState.Active)
        {
            AnchorUnlock?.SceneObject.SetActive(true);
            AnchorLock?.SceneObject.SetActive(false);
        }

        return base.ToState(toState);
    }

    public override void UpdateView()
    {
        if (iconSprites == null)
        {
            iconSprites = new List<Image>();
            foreach (var image in SceneObject.GetComponentsInChildren<Image>())
            {
                // The lock content keeps its own colours: it is the sign of the lock, not a part made grey by it.
                if (AnchorLock == null || !image.Transform.IsChildOf(AnchorLock))
                {
                    iconSprites.Add(image);
                }
            }

            // Taken once, before any image wears the lock: images drawn with no material of their own leave it
            // null, and asked again later it would be the lock material, so the button would stay grey.
            UnlockMaterial ??= iconSprites.Count > 0 ? iconSprites[0].Material : null;
        }

        LockMaterial ??= Services?.Content.GetObjectByName(LockMaterialName) as Material;
        foreach (var image in iconSprites)
        {
            image.Material = State == GenericButtonState.UnActive ? LockMaterial : UnlockMaterial;
        }
    }

    public override void SetText(string text)
    {
        UnlockLable?.SetText(text, true, true);
        LockLable?.SetText(text, true, true);
    }

    public void SetUnlockText(string text) => UnlockLable?.SetText(text, true, true);

    public void SetLockText(string text) => LockLable?.SetText(text, true, true);

    protected override void ClickEvent(int pointerId)
    {
        if (State != GenericButtonState.UnActive)
        {
            base.ClickEvent(pointerId);
            return;
        }

        UIMessageSetWindowController.AddError(LockedMessageKey);
        PlaySound();
    }
}
