/*
 * Reveals a label's text by raising its visible character limit in a routine. Play starts the
 * routine afresh and isPlaying is the signal to it: once cleared, the next step shows the whole
 * text and ends.
 */
using System.Collections;

using Fernhollow.Engine.Routines;
using Fernhollow.Engine.Scene;

namespace Fernhollow.Ui.Text;

/// <summary>Types a text out one character at a time; stopping it shows the rest at the next step.</summary>
public class ZPTeleTypeEffect : Behaviour
{
    public float typeDelay = 0.01f;
    public ZPText? textLabel;
    private bool isPlaying;
    private Routine? routine;

    public bool IsPlaying
    {
        get => isPlaying;
        set => isPlaying = value;
    }

    protected override void Awake()
    {
        base.Awake();
        textLabel ??= GetComponent<ZPText>();
    }

    public virtual void Play()
    {
        textLabel ??= GetComponent<ZPText>();
        if (textLabel?.TextLabel == null)
        {
            return;
        }

        // Ends an earlier run first, so two routines do not set the same label's limit in turn.
        StopRoutine(routine);
        routine = StartRoutine(Reveal(textLabel.TextLabel));
    }

    public virtual void Stop() => isPlaying = false;

    private IEnumerator Reveal(Engine.Ui.Label label)
    {
        isPlaying = true;
        var total = label.Layout.CharacterCount;
        var counter = 0;
        while (true)
        {
            // Three characters give limits of 0, 1, 2 and 3, with a wait after each but the last;
            // an empty text ends at the first step.
            var visible = isPlaying ? counter % (total + 1) : total;
            label.MaxVisibleCharacters = visible;
            counter++;
            if (visible >= total || !isPlaying)
            {
                isPlaying = false;
                yield break;
            }

            yield return new WaitForSeconds(typeDelay);
        }
    }
}
