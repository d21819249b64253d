/*
 * Picks one index with equal chance for each object, and both entry points do nothing on an empty
 * set. The delayed path hides the other objects straight away and leaves the chosen one to a
 * coroutine that waits before switching it on.
 */
using System.Collections;
using Sornwick.Engine;

namespace Sornwick.Effects;

/// <summary>Shows one object of a set, chosen at random, at once or after that object's own delay.</summary>
public sealed class RandomEnable : Component
{
    public GameObject[] objects = Array.Empty<GameObject>();
    /// <summary>
    /// Matched to objects by index and allowed to be shorter: with 3 objects and 2 delays, drawing
    /// index 2 logs the warning and skips the wait.
    /// </summary>
    public float[] timeDelays = Array.Empty<float>();
    public Random random = Random.Shared;

    public void RandomEnableObject()
    {
        if (objects.Length == 0) return;
        int k = random.Next(objects.Length);
        for (int i = 0; i < objects.Length; i++)
            if (objects[i].Exists()) objects[i].SetActive(i == k);
    }

    public void RandomEnableObjectDelay()
    {
        if (objects.Length == 0) return;
        int k = random.Next(objects.Length);
        for (int i = 0; i < objects.Length; i++)
            if (i != k && objects[i].Exists()) objects[i].SetActive(false);
        if (k >= timeDelays.Length)
        {
            Log.Warning("RandomEnable has no delay for object " + k + "; it is shown at once.");
            objects[k]?.SetActive(true);
            return;
        }
        StartRoutine(EnableAfterDelay(objects[k], timeDelays[k]));
    }

    public IEnumerator EnableAfterDelay(GameObject target, float seconds)
    {
        yield return new WaitForSeconds(seconds);
        // The target may have been destroyed during the wait.
        if (target.Exists()) target.SetActive(true);
    }
}
