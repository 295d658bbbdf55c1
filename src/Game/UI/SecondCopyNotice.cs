using System.Collections;
using Engine;

namespace Game.UI;

/// <summary>Tells the player, for a while, that another copy of the game holds the save folder and this one will not save.</summary>
public sealed class SecondCopyNotice : Behaviour
{
    public float seconds = 15f;

    protected override void Start() => StartCoroutine(HideLater());

    private IEnumerator HideLater()
    {
        yield return new WaitForSecondsRealtime(seconds);
        GameObject.SetActive(false);
    }
}
