/*
 * Holds a scene's tweens and steps them when the scene raises UpdatesFinished. Tweens reaches the
 * runner through Of and adds to it; Advance moves the tweens by the frame's delta, then drops the
 * finished ones.
 */
using Glyphwood.Engine.Logging;
using Glyphwood.Engine.Scenes;

namespace Glyphwood.Engine.Tweening;

/// <summary>The tweens of one scene, advanced once a frame after the per-frame handlers.</summary>
internal sealed class TweenRunner
{
    private readonly Scene _scene;
    private readonly List<Tweener> _tweens = new();

    private TweenRunner(Scene scene)
    {
        _scene = scene;
        scene.UpdatesFinished += Advance;
    }

    public static TweenRunner Of(Scene scene) => scene.GetSystem(static s => new TweenRunner(s));

    public IReadOnlyList<Tweener> Tweens => _tweens;

    public Tweener Add(Tweener tweener)
    {
        _tweens.Add(tweener);
        return tweener;
    }

    private void Advance()
    {
        float delta = _scene.Time.DeltaTime;
        long frame = _scene.Time.FrameCount;
        // Tweens that callbacks add during the pass land past this count, so the indexes stay
        // valid.
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            Tweener t = _tweens[i];
            // The delta covers time before a tween made this frame existed.
            if (t.CreatedFrame == frame)
            {
                continue;
            }

            try
            {
                t.Advance(delta);
            }
            catch (Exception e)
            {
                // Killed without completing, the failed tween is not run again and its callback is
                // not called here.
                t.Kill();
                _scene.Log.Error($"[Tweener] A tween on {t.Owner?.Path ?? "nothing"} failed: {e}");
                if (_scene.RethrowHandlerExceptions)
                {
                    throw;
                }
            }
        }

        _tweens.RemoveAll(static t => t.IsFinished);
    }
}
