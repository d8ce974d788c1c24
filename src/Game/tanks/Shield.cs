using System.Collections;

namespace Orvane.Tanks;

/// <summary>A visual shield that flickers on for a while at a fixed rhythm; it protects nothing by itself.</summary>
public class Shield : MonoBehaviour
{
    public GameObject? main;
    public float timeActive = 3f;
    public float timeRate = 10f;
    private Coroutine? cycle;

    public void Active(float timeActive, float timeRate)
    {
        this.timeActive = timeActive;
        this.timeRate = timeRate;
        if (cycle is not null) StopCoroutine(cycle);
        cycle = StartCoroutine(Cycle());
    }

    private IEnumerator Cycle()
    {
        var rate = new WaitForSeconds(timeRate);
        var active = new WaitForSeconds(timeActive);
        while (true)
        {
            yield return rate;
            main?.SetActive(true);
            yield return active;
            main?.SetActive(false);
        }
    }
}
