using System.Net;

namespace StuntTracks.Game.Menu;

/// <summary>
/// The privacy policy the game ships as a small local page: the game collects no data at all, so
/// the statement is short and needs no server. A host writes it where it can open it.
/// </summary>
public static class PrivacyPage
{
    /// <summary>The page's file name in the data folder.</summary>
    public const string FileName = "privacy.html";

    /// <summary>The whole page, in Russian and English, naming the project's page for questions.</summary>
    public static string Html(string projectPage)
    {
        var link = WebUtility.HtmlEncode(projectPage);
        return $$"""
            <!DOCTYPE html>
            <html lang="en">
            <head>
            <meta charset="utf-8">
            <title>StuntTracks: privacy policy</title>
            <style>
              body { font-family: sans-serif; max-width: 40em; margin: 3em auto; padding: 0 1em; line-height: 1.5; color: #1b2233; }
              h1 { font-size: 1.6em; }
              h2 { font-size: 1.2em; margin-top: 2em; }
            </style>
            </head>
            <body>
            <h1>StuntTracks: privacy policy</h1>
            <p>StuntTracks collects no data. It sends nothing over the network, has no accounts, no analytics
            and no third-party advertising. The only things it writes are its save file (your coins, tracks,
            upgrades, records and settings), its log and the screenshots you take, all in its own data folder
            on this computer. Delete that folder and nothing of the game is left.</p>
            <p>The advertisements the game shows between races are its own cards, drawn by the game itself;
            they track nothing.</p>
            <p>Questions: <a href="{{link}}">{{link}}</a></p>
            <h2 lang="ru">Политика конфиденциальности</h2>
            <p lang="ru">StuntTracks не собирает никаких данных. Игра ничего не передаёт по сети, у неё нет
            учётных записей, аналитики и сторонней рекламы. Она записывает только файл сохранения (монеты, трассы,
            улучшения, рекорды и настройки), свой журнал и ваши снимки экрана, и всё это в своей папке данных на
            этом компьютере. Удалите эту папку, и от игры ничего не останется.</p>
            <p lang="ru">Реклама между заездами - это собственные карточки игры; они ничего не отслеживают.</p>
            <p lang="ru">Вопросы: <a href="{{link}}">{{link}}</a></p>
            </body>
            </html>
            """;
    }
}
