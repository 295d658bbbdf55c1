using Engine;
using Engine.UI;
using Zarn.Localization;

namespace Game.UI;

/// <summary>A button that switches the game to <see cref="lang"/>.</summary>
public sealed class LangSet : Behaviour
{
    public Languages.Language lang;
    public Button? Button;

    protected override void Awake() => Button?.OnClick.AddListener(SetLang);

    public void SetLang() => LocalizationManager.SetLanguage(lang);
}
