using Base.Shell.Common;
using Base.Shell.Localisation;
using Base.Ui.Popups;
using Base.Ui.Settings;
using Quillmoor.Engine.Scene;
using Quillmoor.Game.Root;
using Quillmoor.Game.Screens.Notes;
using Quillmoor.Game.Screens.Powers;
using Quillmoor.Tools.Drive;

namespace Quillmoor.Tools.Gallery;

/// <summary>
/// Pictures of the power window's pages and popups, the loadouts and escalation popups, the power tiles beside
/// the figures and the update notes, from a run under way, at the three window sizes.
/// </summary>
public static class PowerScreensGallery
{
    const string Pages = "SettingsCanvas/Windows/powerModal/Body/Pages/";

    public static List<string> WriteAll(string dir, string contentDir) =>
        GalleryGame.PlayAtEachSize(
            dir,
            contentDir,
            (game, w, h, files) =>
            {
                game.Run(0.5);
                var runner = new DriveRunner(game, TextWriter.Null);
                game.Run(1);
                GalleryGame.CloseGreeting(game);
                game.Run(0.5);
                var main = Main.instance!;
                PowerScreensLate.Prepare(main);
                game.Run(1.5);
                files.Add(Shot(runner, dir, "powers-fight", w, h));
                // A fight tile opens its power's popup: its lead large with one mark, its effects in lines.
                Do(runner, game, "click PowerChip", 0.8);
                files.Add(Shot(runner, dir, "powers-chip-popup", w, h));
                Close(game);
                // The toast of the levels just reached lies over the top bar's counters for a few seconds: put it
                // away first.
                Quillmoor.Game.Goals.Achievements.AchievementUnlockedDisplay.DeactivateAll();
                game.Run(0.5);
                Do(runner, game, "click \"Powers\"", 1);
                files.Add(Shot(runner, dir, "powers-offer", w, h));
                Do(runner, game, ClickText("powers.tabDex"), 0.8);
                files.Add(Shot(runner, dir, "powers-dex", w, h));
                // A power of five effects, most of them a stat's glyph with the corner mark of what sets it off.
                Do(runner, game, "click " + Pages + "Dex/Filter", 0.3);
                Do(runner, game, "type \"" + Txt.Get("powers.happyAgi.name") + "\"", 0.8);
                files.Add(Shot(runner, dir, "powers-dex-marks", w, h));
                Do(runner, game, ClickText("powers.tabRotation"), 0.8);
                files.Add(Shot(runner, dir, "powers-rotation", w, h));
                // The day's made-up powers follow the strip; a player scrolls down to them.
                WheelTo(game, SceneManager.Current!.FindByName("ProcPower1")!);
                files.Add(Shot(runner, dir, "powers-rotation-procedural", w, h));
                Do(runner, game, ClickText("powers.tabAutoPick"), 0.8);
                files.Add(Shot(runner, dir, "powers-autopick", w, h));
                Do(runner, game, ClickText("powers.tabKeep"), 0.8);
                files.Add(Shot(runner, dir, "powers-keep", w, h));
                Do(runner, game, "click " + Pages + "Keep/List/Scroll/Content/PowerRow", 0.8);
                files.Add(Shot(runner, dir, "powers-detail", w, h));
                Do(runner, game, "click MasteryButton", 0.8);
                files.Add(Shot(runner, dir, "powers-mastery", w, h));
                Close(game);
                Close(game);
                Do(runner, game, ClickText("powers.tabAutoPick"), 0.8);
                Do(runner, game, "click LoadoutsButtonAutoPicks", 0.8);
                files.Add(Shot(runner, dir, "loadouts", w, h));
                // The order folds under the three rows; a player scrolls down to it.
                Do(runner, game, "scroll SettingsCanvas/PopupHolder/LoadoutsPopup/ScrollArea -20", 0.4);
                Do(runner, game, ClickText("loadouts.picks.priority"), 0.8);
                Do(runner, game, "scroll SettingsCanvas/PopupHolder/LoadoutsPopup/ScrollArea -20", 0.6);
                files.Add(Shot(runner, dir, "loadouts-order", w, h));
                Close(game);
                ModalController.CloseModal(PowerOfferWindow.ModalName);
                game.Run(0.6);
                Do(runner, game, "click LoadoutsSideAutoUpgrades", 0.8);
                files.Add(Shot(runner, dir, "loadouts-upgrades", w, h));
                Close(game);
                Do(runner, game, "click BloodButton", 0.8);
                // The escalation stands under the universe reset; a player scrolls down to it.
                WheelTo(game, SceneManager.Current!.FindByName("EscalationButton")!);
                files.Add(Shot(runner, dir, "escalation-button", w, h));
                Do(runner, game, "click EscalationButton", 0.8);
                files.Add(Shot(runner, dir, "escalation", w, h));
                Close(game);
                // Enough blood for two universe stones opens the reset's question.
                main.blood.Add(3e8);
                game.Run(0.4);
                WheelTo(game, SceneManager.Current!.FindByName("UniverseReset")!);
                Do(runner, game, "click UniverseReset", 0.8);
                files.Add(Shot(runner, dir, "universe-reset", w, h));
                // A question is answered, not closed: the player says no.
                GalleryGame.Press(game, "NoButton");
                game.Run(0.6);
                var notes = ChangelogFile.Parse(Notes);
                ChangelogPopup.Show(ChangelogPopup.BuildText(notes, "0.0.7")!);
                game.Run(0.8);
                files.Add(Shot(runner, dir, "update-notes", w, h));
            }
        );

    // A made-up history of three versions, so the picture shows every heading, in every language the game speaks.
    // Its loadouts go by the name the button and the window give them in each language.
    const string Notes = """
        {"entries":[
        {"version": "0.0.7", "date": "2026-11-30", "text": ["Fixed: the blood machine counts again."]},
        {"version": "0.0.8", "date": "2026-12-14", "text": ["Added: loadouts for auto-pick.", "Changed: rerolls cost less early on.", "Fixed: the enemy no longer wears your hat."], "translations": {"de": ["Added: Sets für die Auto-Wahl.", "Changed: Neu würfeln kostet am Anfang weniger.", "Fixed: Der Gegner trägt nicht mehr deinen Hut."], "fr": ["Added: Des configurations pour le choix auto.", "Changed: Relancer coûte moins cher au début.", "Fixed: L'ennemi ne porte plus votre chapeau."], "it": ["Added: Configurazioni per la scelta automatica.", "Changed: Rilanciare costa meno all'inizio.", "Fixed: Il nemico non indossa più il tuo cappello."], "es": ["Added: Configuraciones para la elección automática.", "Changed: Volver a tirar cuesta menos al principio.", "Fixed: El enemigo ya no lleva tu sombrero."], "zn": ["Added: 自动选择的方案。", "Changed: 前期重抽更便宜了。", "Fixed: 敌人不再戴你的帽子。"], "ja": ["Added: 自動選択用の構成。", "Changed: 最初の引き直しが安くなった。", "Fixed: 敵がもうあなたの帽子をかぶらない。"], "ko": ["Added: 자동 선택용 구성.", "Changed: 초반 다시 뽑기가 더 싸졌다.", "Fixed: 적이 더 이상 당신의 모자를 쓰지 않는다."], "pt": ["Added: Configurações para a escolha automática.", "Changed: Rerrolar custa menos no começo.", "Fixed: O inimigo não usa mais o seu chapéu."], "ru": ["Added: Наборы для автовыбора.", "Changed: Переброс в начале стоит дешевле.", "Fixed: Враг больше не носит твою шляпу."], "nl": ["Added: Sets voor automatisch kiezen.", "Changed: Opnieuw gooien kost in het begin minder.", "Fixed: De vijand draagt je hoed niet meer."], "pl": ["Added: Zestawy do automatycznego wyboru.", "Changed: Ponowne losowanie kosztuje na początku mniej.", "Fixed: Wróg nie nosi już twojego kapelusza."], "sv": ["Added: Set för automatiskt val.", "Changed: Att slå om kostar mindre i början.", "Fixed: Fienden bär inte längre din hatt."], "no": ["Added: Oppsett for automatisk valg.", "Changed: Nytt trekk koster mindre i starten.", "Fixed: Fienden har ikke lenger på seg hatten din."], "da": ["Added: Sæt til automatisk valg.", "Changed: At slå om koster mindre i starten.", "Fixed: Fjenden har ikke længere din hat på."], "fi": ["Added: Asetelmat automaattiseen valintaan.", "Changed: Uudelleenarvonta maksaa alussa vähemmän.", "Fixed: Vihollinen ei enää käytä hattuasi."], "cs": ["Added: Sestavy pro automatický výběr.", "Changed: Nové losování stojí zpočátku méně.", "Fixed: Nepřítel už nenosí tvůj klobouk."], "hu": ["Added: Szettek az automatikus választáshoz.", "Changed: Az újrasorsolás az elején kevesebbe kerül.", "Fixed: Az ellenség már nem hordja a kalapodat."], "tr": ["Added: Otomatik seçim için düzenler.", "Changed: Yeniden çekmek başta daha ucuz.", "Fixed: Düşman artık şapkanı takmıyor."], "uk": ["Added: Набори для автовибору.", "Changed: Перекидання на початку коштує менше.", "Fixed: Ворог більше не носить твого капелюха."], "ar": ["Added: أطقم للاختيار التلقائي.", "Changed: إعادة السحب أرخص في البداية.", "Fixed: لم يعد العدو يرتدي قبعتك."], "iw": ["Added: ערכות לבחירה אוטומטית.", "Changed: הגרלה מחדש זולה יותר בהתחלה.", "Fixed: האויב כבר לא חובש את הכובע שלך."], "in": ["Added: Susunan untuk pilih otomatis.", "Changed: Acak ulang lebih murah di awal.", "Fixed: Musuh tidak lagi memakai topimu."], "vi": ["Added: Các bộ cho tự chọn.", "Changed: Đổi lượt đầu game rẻ hơn.", "Fixed: Kẻ địch không còn đội mũ của bạn."], "th": ["Added: ชุดตั้งค่าสำหรับการเลือกอัตโนมัติ", "Changed: การสุ่มใหม่ช่วงแรกถูกลง", "Fixed: ศัตรูไม่สวมหมวกของคุณอีกแล้ว"]}},
        {"version": "0.0.9", "date": "2026-12-28", "text": ["Removed: the old pause menu."], "translations": {"de": ["Removed: Das alte Pausenmenü."], "fr": ["Removed: L'ancien menu de pause."], "it": ["Removed: Il vecchio menu di pausa."], "es": ["Removed: El antiguo menú de pausa."], "zn": ["Removed: 旧的暂停菜单。"], "ja": ["Removed: 前のポーズメニュー。"], "ko": ["Removed: 예전 일시정지 메뉴."], "pt": ["Removed: O antigo menu de pausa."], "ru": ["Removed: Старое меню паузы."], "nl": ["Removed: Het oude pauzemenu."], "pl": ["Removed: Stare menu pauzy."], "sv": ["Removed: Den gamla pausmenyn."], "no": ["Removed: Den gamle pausemenyen."], "da": ["Removed: Den gamle pausemenu."], "fi": ["Removed: Vanha taukovalikko."], "cs": ["Removed: Staré menu pauzy."], "hu": ["Removed: A régi szünetmenü."], "tr": ["Removed: Eski duraklatma menüsü."], "uk": ["Removed: Старе меню паузи."], "ar": ["Removed: قائمة الإيقاف القديمة."], "iw": ["Removed: תפריט ההשהיה הישן."], "in": ["Removed: Menu jeda yang lama."], "vi": ["Removed: Menu tạm dừng cũ."], "th": ["Removed: เมนูหยุดชั่วคราวแบบเก่า"]}}
        ]}
        """;

    // Clicks a button by the words it shows in the language the game runs in.
    static string ClickText(string key) => "click \"" + Txt.Get(key) + "\"";

    static void Do(DriveRunner runner, HeadlessGame game, string line, double wait)
    {
        runner.Execute(DriveScript.ParseLine(line, 1)!);
        game.Run(wait);
    }

    /// <summary>Turns the wheel over the list that holds <paramref name="target"/> until the target is in view.</summary>
    public static void WheelTo(HeadlessGame game, SceneObject target)
    {
        var view = target.GetComponentInParent<Quillmoor.Engine.Ui.Controls.ScrollView>();
        if (view == null)
            return;
        float scale = target.GetComponentInParent<Quillmoor.Engine.Ui.Canvas>()!.ScaleFactor;
        for (int i = 0; i < 80; i++)
        {
            var shown = view.Rect.WorldRect;
            var at = target.Rect.WorldRect;
            // In view and clear of what the page pins over its list (a title that stays while the list scrolls).
            if (at.YMin >= shown.YMin && at.YMax <= shown.YMax && !Covered(game, target, at.Center * scale))
                break;
            // One notch at a time: a notch moves a few rows, and a turn of several would carry a short list's row
            // from below the fold to above it and back.
            var delta = at.Center.Y < shown.Center.Y ? -1 : 1;
            var pixel = shown.Center * scale;
            Quillmoor.Engine.Platform.Input.Push(new Quillmoor.Engine.Platform.PointerMoved(pixel));
            Quillmoor.Engine.Platform.Input.Push(
                new Quillmoor.Engine.Platform.WheelScrolled(pixel, new System.Numerics.Vector2(0, delta))
            );
            game.Run(0.1);
        }
        game.Run(0.3);
    }

    static bool Covered(HeadlessGame game, SceneObject target, System.Numerics.Vector2 pixel)
    {
        var raycaster = game.Loop!.Systems.OfType<Quillmoor.Engine.Ui.IUiRaycaster>().FirstOrDefault();
        var hit = raycaster?.RaycastTopmost(pixel);
        for (var o = hit; o != null; o = o.Parent)
            if (o == target)
                return false;
        for (var o = target; o != null; o = o.Parent)
            if (o == hit)
                return false;
        return hit != null;
    }

    static void Close(HeadlessGame game)
    {
        PopupHolder.CloseTopmost();
        game.Run(0.6);
    }

    static string Shot(DriveRunner runner, string dir, string name, int w, int h)
    {
        var file = Path.Combine(dir, $"{name}-{w}x{h}.png");
        runner.Execute(new DriveCommand.Shot(1, file));
        File.AppendAllLines(Path.Combine(dir, GalleryGame.FaultsFile), TextFaults.Of(Path.GetFileName(file)));
        return file;
    }
}
