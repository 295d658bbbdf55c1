/*
 * Holds the sound names as compile-time constants, which LevelSoundPreload also reads by
 * reflection to build its list of clips to decode ahead of play. It takes public constant strings
 * alone, so a name declared as a static readonly field or property would be skipped. Each value is
 * appended to the non-language resource path, so it has to match the clip's resource name,
 * including letter case where paths are case-sensitive.
 */
namespace Game.Sounds;

/// <summary>The game's effect, track and voice-phrase sound names.</summary>
public static class FXSoundNames
{
    public const string Appear = "SFX_appear";
    public const string KidMelody3Out = "Kid_melody_3_out";
    public const string KidMelody9Out = "Kid_melody_9_out";
    public const string KidLounge1Out = "Kid_lounge_1_out";
    public const string SongOut_5 = "song_out_5";
    public const string Buy = "SFX_buy";
    public const string CharacterIn = "SFX_character_in";
    public const string Matteo = "matteo";
    public const string Matteoooooooo = "matteoooooooo";
    public const string LaVaca = "la_vaca";
    public const string LaVacaSaturnoSaturnita = "la_vaca_saturno_saturnita";
    public const string Golubiro = "golubiro";
    public const string ShpioniroGolubiro = "shpioniro_golubiro";
    public const string FruttoDrillo = "frutto_drillo";
    public const string GlorboFruttoDrillo = "glorbo_frutto_drillo";
    public const string LeruLeruLe = "leru_leru_le";
    public const string PengvinelliCactusini = "pengvinelli_cactusini";
    public const string MiMiMi = "mi_mi_mi";
    public const string BalerinaCappuccina = "balerina_cappuccina";
    public const string Crocodilo = "crocodilo";
    public const string BombardiloCrocodilo = "bombardilo_crocodilo";
    public const string DumDumDum = "dum_dum_dum";
    public const string Raram = "raram";
    public const string Ramen = "ramen";
    public const string Garam = "garam";
    public const string Tralala = "tralala";
    public const string TralaleroTralala = "tralalero_tralala";
    public const string TaTaTaTaTaTa = "ta_ta_ta_ta_ta_ta";
    public const string TaTaTaTaTaSahur = "ta_ta_ta_ta_ta_sahur";
    public const string TungTungTung = "tung_tung_tung";
    public const string TungTungSahur = "tung_tung_sahur";
    public const string CapuCapu = "capu_capu";
    public const string CappucchinoAssassino = "cappucchino_assassino";
    public const string Cashregister = "SFX_cashRegister";
    /// <summary>
    /// Repeating the track's constant here puts "Bubblegum Music 8 Loop" into the reflected list,
    /// so this track is decoded with the level's effects. It stays a compile-time constant because
    /// its source is one; repeated values are dropped when the list is built.
    /// </summary>
    public const string BubblegumMusic8Loop = MUSICSoundNames.BubblegumMusic8Loop;
    public const string ShopClickOpen = "SFX_shop_click_open";
    public const string CloseWindow = "SFX_close_window";
}
