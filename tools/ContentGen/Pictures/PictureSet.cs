// Every picture of the game except the characters, packed into atlases by where
// they are shown.
// The catalogues and screens refer to these names (the atlas JSON files in
// assets/atlases list each one with its size and pivot).
//
// <flavour> = strawberry banana blueberry orange kiwi watermelon mango grape (ids 0-7)
// <topping> = sprinkles chocolate cherry wafer star mint marshmallow (ids 0-6)
// <n> = decoration id 0-3 (truck colour 0-5)
//
// creams       cream_<flavour>_fruit (200x200), _cone (160x124 scoop), _cup (136x106 scoop),
//              _shelf1.._shelf4 (190x160, picture k shows the first k scoops of the pile),
//              _splash (190x100)
//              topping_<topping>_drag (140), _shelf (140), _cone (160x120), _cup (200x120), _gift (220)
//              holder_cone, holder_cone_hint, holder_cup, holder_cup_hint, holder_cup_lock,
//              holder_spoon
//              shop_creams_<n> (220x200 cream display: the fruit item's own picture)
// counter      (a page each) shop_table_<n> (2600x230 table band), shop_curtain_<n> (2600x200), bg_home_road (2600x140)
// backgrounds  (a page each) bg_counter_park, bg_counter_beach, bg_counter_city, bg_counter_forest (2600x1120:
//              the 1920x880 design view at the bottom middle, drawn on beyond it to cover every canvas)
// home         (a page each) shop_truckcolor_0..5 (830x500 body), shop_umbrella_<n>,
//              shop_wheel_<n>, shop_truckdecor_<n>, shop_outtable_<n>, shop_speaker_<n>,
//              shop_menu_<n> (drawn at the shop preview size)
// ui           ui_button_back, ui_button_next, ui_button_shop, ui_button_next_shelf,
//              ui_button_clean, ui_button_close, ui_button_more_games, ui_button_play,
//              ui_button_mode_icecream, ui_button_mode_juice, ui_button_ok,
//              ui_panel*, ui_popup*, ui_day_plate*, ui_coin_plate*, ui_coin, ui_coin_small,
//              ui_hand, ui_focus_ring, ui_dim*, ui_balloon_red|yellow|green|blue|purple|pink,
//              ui_badge_star, ui_badge_day, ui_gift_frame, ui_gift_box, ui_shop_tile*,
//              ui_shop_tile_selected*, ui_lock_small, ui_tick, ui_game_icon,
//              ui_moregame_bakery, ui_moregame_pizza, ui_moregame_carwash   (* nine-slice)
//              counter_window_frame*, counter_wall*, counter_table_area*, counter_bubble*,
//              counter_clock_face, counter_clock_fill, counter_clock_hand,
//              counter_customer_icon_0..5, counter_customer_tick, counter_refill_overlay,
//              counter_refill_fill, counter_cloth
//              fx_sparkle, fx_star, fx_pop_ring, fx_pop_drop, fx_touch, fx_confetti, fx_heart
// juice        juice_fruit_<j> (170 button), juice_piece_<j> (110), juice_layer_<j> (140x56)
//                with <j> = strawberry banana orange kiwi watermelon grape (juice ids 0-5)
//              juice_decor_lemon|orange|strawberry|kiwi|watermelon (ids 0-4),
//              juice_straw_0..4, juice_cup_0..4 (front), juice_cup_<i>_back, juice_cup_<i>_mask,
//              juice_blender_body, juice_blender_jar, juice_blender_lid, juice_blender_pour,
//              juice_stream
// shop         shop thumbnails (160x160): shop_<kind>_<n>_thumb for every kind, and
//              shop_background_0..3_thumb
using ContentGen.Core;

namespace ContentGen.Pictures;

public sealed class PictureSet : IContentSet
{
    public string Name => "pictures";

    public void Generate(ContentContext context)
    {
        Lettering.Load(Path.Combine(context.AssetsDirectory, "fonts"));
        var inside = Inside.Sprites().ToList();
        var outside = Truck.Sprites().ToList();
        bool IsThumb(SpriteDef d) => d.Name.EndsWith("_thumb", StringComparison.Ordinal);
        bool IsWide(SpriteDef d) => d.Width >= Scenes.Width;
        bool OnHome(SpriteDef d) => !IsThumb(d);
        // The big pictures get a page each: a screen shows one scene, one table, one
        // curtain and one look of the truck, and only what is shown needs to be in memory.
        AtlasWriter.WriteEachAlone(context, "backgrounds", Scenes.CounterBackgrounds());
        AtlasWriter.WriteEachAlone(context, "counter", [.. inside.Where(IsWide), Scenes.HomeRoad()]);
        AtlasWriter.WriteEachAlone(context, "home", outside.Where(OnHome));
        AtlasWriter.Write(context, "creams", [.. Flavours.Sprites(), .. Toppings.Sprites(), .. Holders.Sprites(),
            .. inside.Where(d => !IsWide(d) && !IsThumb(d))]);
        AtlasWriter.Write(context, "ui", [.. Interface.Sprites(), .. CounterParts.Sprites(), .. Effects.Sprites()]);
        AtlasWriter.Write(context, "juice", Juice.Sprites());
        AtlasWriter.Write(context, "shop", [.. inside.Where(IsThumb), .. outside.Where(IsThumb), .. Scenes.ShopThumbs()]);
    }
}
