/*
 * Keeps the party menu's translated titles as arrays matched to languages by position alone. Title
 * creates a label in the top row of a panel and copies the eleven strings into an InTextLanguage
 * component, so a new title needs an array in exactly the same order.
 */
using Menagerie.Engine.Core;
using Menagerie.Game.Common;

namespace Menagerie.Game.Party.Framework.Scenes;

/// <summary>The party menu's titles in the eleven languages of its labels, in the labels' language order.</summary>
public static class PartyTexts
{
    // Russian, English, Spanish, Portuguese, Turkish, Japanese, Korean, German, French, simplified and traditional Chinese.
    public static readonly string[] ChooseGame =
        ["Выберите игру", "Choose a game", "Elige un juego", "Escolha um jogo", "Bir oyun seç", "ゲームを選ぶ", "게임 선택", "Wähle ein Spiel", "Choisis un jeu", "选择游戏", "選擇遊戲"];

    public static readonly string[] HowManyPlayers =
        ["Сколько игроков?", "How many players?", "¿Cuántos jugadores?", "Quantos jogadores?", "Kaç oyuncu?", "何人で遊ぶ？", "몇 명이 플레이하나요?", "Wie viele Spieler?", "Combien de joueurs ?", "几名玩家？", "幾名玩家？"];

    public static readonly string[] AddComputerPlayers =
        ["Добавить компьютерных игроков?", "Add computer players?", "¿Añadir jugadores de la computadora?", "Adicionar jogadores do computador?", "Bilgisayar oyuncuları eklensin mi?", "コンピューターを加える？", "컴퓨터 플레이어를 추가할까요?", "Computerspieler hinzufügen?", "Ajouter des joueurs ordinateur ?", "加入电脑玩家？", "加入電腦玩家？"];

    /// <summary>
    /// Shared by the run and race map panels and the tank modes panel, so a change of wording shows
    /// on all three.
    /// </summary>
    public static readonly string[] ChooseMap =
        ["Выберите карту", "Choose a map", "Elige un mapa", "Escolha um mapa", "Bir harita seç", "マップを選ぶ", "맵 선택", "Wähle eine Karte", "Choisis une carte", "选择地图", "選擇地圖"];

    public static readonly string[] Tournament =
        ["Турнир", "Tournament", "Torneo", "Torneio", "Turnuva", "トーナメント", "토너먼트", "Turnier", "Tournoi", "锦标赛", "錦標賽"];

    /// <summary>
    /// Entries 5 and 10, Japanese and traditional Chinese, are the same word; both must stay, since
    /// dropping one would shift the positions after it.
    /// </summary>
    public static readonly string[] Settings =
        ["Настройки", "Settings", "Ajustes", "Configurações", "Ayarlar", "設定", "설정", "Einstellungen", "Paramètres", "设置", "設定"];

    /// <summary>A title label that shows its text in the stored language; the English text stands until then.</summary>
    public static void Title(SceneObject parent, string name, string[] texts)
    {
        // Only null is checked here; an array with fewer than eleven entries fails on an index
        // below.
        ArgumentNullException.ThrowIfNull(texts);
        SceneKit.Text(parent, name, texts[1], 1);
        // Finds the label just created by its name, so the name should be unique among the
        // parent's children.
        parent.Transform.Find(name)!.SceneObject.AddComponent<InTextLanguage>(label =>
        {
            label.Russian = texts[0];
            label.English = texts[1];
            label.Spanish = texts[2];
            label.Portuguese = texts[3];
            label.Turkish = texts[4];
            label.Japan = texts[5];
            label.Korean = texts[6];
            label.Deutsch = texts[7];
            label.French = texts[8];
            label.ChinaS = texts[9];
            label.ChinaT = texts[10];
        });
    }
}
