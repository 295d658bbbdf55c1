namespace Game.Economy;

/// <summary>
/// The kinds of brainrot; <see cref="None"/> means none. Two names carry a Cyrillic capital Es
/// (U+0421) in place of a Latin C: they are sent as text and must stay spelt that way.
/// </summary>
public enum RuvizavoModels
{
    None = 0,
    Capuchino = 1,
    Sahur = 2,
    TatataSahur = 3,
    TralaleroTralala = 4,
    Garam = 5,
    Ramar = 6,
    BombardinoСrocodilo = 7,
    Balerina = 8,
    PenguiniСactusini = 9,
    GlorboFrutodrillo = 10,
    ShpioniroGolybiro = 11,
    LaVacaSaturnoSaturnito = 12,
    Mateo = 13,
}
