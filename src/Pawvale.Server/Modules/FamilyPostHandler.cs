/*
 * Shows and saves the table that gives each post of a family its title and rights. Handle lets
 * members read it and the head write it; Posts first turns the sent JSON text into a checked list,
 * and only a complete list reaches the family. The rights saved here are the bits that the other
 * family handlers test.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Pawvale.Server.Modules;

/// <summary>Module "familypost": the post table "1" for members; the head saves it with "4" ("familyPostData" JSON text, titles in Base64).</summary>
public sealed class FamilyPostHandler : IModuleHandler
{
    public JsonObject Handle(ModuleContext context)
    {
        var state = context.State;
        var world = state.Families;
        if (world.Own(state) is not { } family || world.Me(state) is not { } me || context.IntField("id") != family.Id)
        {
            return FamilyListHandler.Refuse(5);
        }

        switch (context.Field("cmd"))
        {
            case "1":
                var reply = ModuleContext.Reply();
                var rows = new JsonArray();
                foreach (var (post, (name, rights)) in family.Posts.OrderBy(p => p.Key))
                {
                    rows.Add(new JsonObject { ["post"] = post, ["post_name"] = WireText.Base64(name), ["post_limit"] = rights });
                }

                reply["familyPostData"] = rows;
                return reply;
            case "4" when me.Post == FamilyWorld.Head && Posts(context.Field("familyPostData")) is { } posts:
                // Overwrites post by post, so a post left out of the sent table keeps its title
                // and rights.
                foreach (var (post, value) in posts)
                {
                    family.Posts[post] = value;
                }

                return ModuleContext.Reply();
        }

        return FamilyListHandler.Refuse(5);
    }

    /// <summary>The posts 100 to 105 of the sent table; none when it does not read, names a post outside them, or a title is no text.</summary>
    private static List<(int Post, (string Name, int Rights) Value)>? Posts(string text)
    {
        try
        {
            if (JsonNode.Parse(text)?["familyPostData"] is not JsonArray rows)
            {
                return null;
            }

            var posts = new List<(int, (string, int))>();
            foreach (var row in rows.OfType<JsonObject>())
            {
                var post = row["post"]?.GetValue<int>() ?? 0;
                var name = WireText.FromBase64(row["post_name"]?.GetValue<string>() ?? string.Empty);
                // A missing field falls back to a value outside the allowed range (0 for the post,
                // -1 for the rights), so the check below rejects the whole table.
                var rights = row["post_limit"]?.GetValue<int>() ?? -1;
                if (post is < FamilyWorld.Head or > FamilyWorld.Normal || name is null || rights is < 0 or > 255)
                {
                    return null;
                }

                // The head's rights are set to 255 whatever was sent, so a head cannot lose rights
                // by saving.
                posts.Add((post, (name, post == FamilyWorld.Head ? 255 : rights)));
            }

            return posts;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            // Reached when the text is no JSON or a field has the wrong kind, such as a text for
            // "post"; the caller then refuses.
            return null;
        }
    }
}
