using System.Collections;
using Salvo.Engine;

namespace Salvo.Game.Flow;

/// <summary>
/// Loads a scene in the background and keeps the loading screen up at least <c>minSeconds</c>: the bar follows
/// the load's progress scaled by the elapsed share of that time, fills at the end, and the new scene takes over
/// 0.1 s later.
/// </summary>
public static class LoadingRoutine
{
    public static IEnumerator Run(string sceneName, float minSeconds, Action<AsyncOperation> started, Action<float> placeBar)
    {
        float start = Time.time;
        float loadedAt = -1f;
        AsyncOperation load = SceneManager.LoadSceneAsync(sceneName);
        load.allowSceneActivation = false;
        started(load);
        placeBar(0f);
        while (true)
        {
            float elapsed = Time.time - start;
            if (load.progress >= 0.9f && loadedAt < 0f) loadedAt = elapsed;
            if (load.progress >= 0.9f && elapsed >= minSeconds)
            {
                Log.Info($"loading {sceneName}: ready after {loadedAt:0.00} s, shown {elapsed:0.00} s (at least {minSeconds:0.0} s)");
                yield return new WaitForEndOfFrame();
                placeBar(1f);
                yield return new WaitForSeconds(0.1f);
                load.allowSceneActivation = true;
                yield break;
            }
            placeBar(load.progress * MathF.Min(elapsed / minSeconds, 1f));
            yield return new WaitForEndOfFrame();
        }
    }
}
