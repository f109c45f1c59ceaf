"""Every text page the game reads under Text/jp/ and Text/en/ (file name = key, one page each)."""

from . import courses, lures, npc, player, species
from .units import fmt, inches_of, lbs_of

ZEL_TOURNAMENT_JP = ["ウェットランドカップ", "トップウォーターリーダーズ", "サンダーレイクカップ", "レッドリバーカップ", "ビッグバスコンペ",
                     "パイク釣り王決定戦", "レイクエイサーカップ", "爆釣トーナメント", "サークルレイクカップ", "ニジマス王選手権"]
ZEL_TOURNAMENT_EN = ["Wetland Cup", "Topwater Leader's", "Thunder Lake Cup", "Red River Cup", "Big Bass Competition",
                     "Pike Fishing King Finals", "Lake Acer Cup", "Large Catch Tournament", "Circle Lake Cup",
                     "Rainbow Trout Championship"]


class Texts:
    def __init__(self):
        self.jp = {}
        self.en = {}

    def add(self, key, jp, en):
        if key in self.jp:
            raise ValueError("text defined twice: " + key)
        self.jp[key] = jp
        self.en[key] = en

    def add_en_only(self, key, en):
        self.en[key] = en


def fish_texts(t):
    for k in range(32):
        _, en, jp, en_short, jp_short, *_ = species.KINDS[k]
        t.add(f"common/fish_name_{k:02d}", jp, en)
        t.add(f"common/fish_abbreviated_name_{k:02d}", jp_short, en_short)
    t.add("common/fish_name_any", "すべての魚", "Any fish")
    t.add("common/fish_name_species", "魚種", "Species")


def course_texts(t):
    for c, (en, jp, *_rest) in enumerate(courses.COURSES):
        t.add(f"common/course_name_{c:02d}", jp, en)


def rank_texts(t):
    jp = ["ビギナー", "アマチュア", "ベテラン", "エキスパート", "マスター", "チャンピオン"]
    en = ["Beginner", "Amateur", "Veteran", "Expert", "Master", "Champion"]
    for i in range(6):
        t.add(f"common/player_rank_{i:02d}", jp[i], en[i])


ITEM_TEXTS = [
    ("アピールアップ", "Appeal Up", "ルアーのアピール力が一定時間アップする。", "Raises your lure's appeal for a while.",
     "ルアーのアピール力がアップ中！", "Your lure's appeal is up!", "アピールアップの効果が切れた。", "Appeal Up has worn off."),
    ("ワイドアピール", "Wide Appeal", "ルアーのアピール範囲が一定時間広がる。", "Widens your lure's appeal range for a while.",
     "アピール範囲が広がっている！", "Your appeal range is wider!", "ワイドアピールの効果が切れた。", "Wide Appeal has worn off."),
    ("ターゲット", "Target", "狙った魚へ向かってルアーが飛んでいく。", "Your cast homes in on the fish you pick.",
     "狙う魚を選んでください。", "Choose the fish to aim at.", "ターゲットの効果が切れた。", "Target has worn off."),
    ("ワイドソナー", "Wide Sonar", "ソナーの探知範囲が一定時間広がる。", "Widens the sonar's range for a while.",
     "ソナーの範囲が広がっている！", "The sonar range is wider!", "ワイドソナーの効果が切れた。", "Wide Sonar has worn off."),
    ("ハイスペックソナー", "Hi-Spec Sonar", "ソナーに魚のサイズが表示される。", "The sonar shows the size of each fish.",
     "ソナーに魚のサイズを表示中！", "The sonar shows fish sizes!", "ハイスペックソナーの効果が切れた。", "Hi-Spec Sonar has worn off."),
    ("ハイスペックマップ", "Hi-Spec Map", "マップに魚の群れが表示される。", "The map shows where the fish schools are.",
     "マップに魚の群れを表示中！", "The map shows fish schools!", "ハイスペックマップの効果が切れた。", "Hi-Spec Map has worn off."),
    ("プロフェッショナルロッド", "Pro Rod", "ファイト中のヒット判定が広がる。", "Widens the hit window during fights.",
     "ヒット判定が広がっている！", "The hit window is wider!", "プロフェッショナルロッドの効果が切れた。", "Pro Rod has worn off."),
    ("パワーリール", "Power Reel", "リールの巻き取りが力強くなる。", "Makes your reel wind in harder.",
     "リールがパワーアップ中！", "Your reel is powered up!", "パワーリールの効果が切れた。", "Power Reel has worn off."),
    ("ストロングフック", "Strong Hook", "フックが外れにくくなる。", "Makes the hook harder to shake off.",
     "フックが外れにくくなっている！", "Your hook holds tighter!", "ストロングフックの効果が切れた。", "Strong Hook has worn off."),
    ("タイムエクステンド", "Extend Time", "制限時間を延長する。", "Extends the time limit.",
     "制限時間を延長した！", "Time extended!", "タイムエクステンドを使用した。", "Extend Time was used."),
]


def item_texts(t):
    for i, (jp, en, desc_jp, desc_en, use_jp, use_en, end_jp, end_en) in enumerate(ITEM_TEXTS):
        t.add(f"common/item_name_{i:02d}", jp, en)
        t.add(f"common/item_description_{i:02d}", desc_jp, desc_en)
        t.add(f"common/item_description_use_{i:02d}", use_jp, use_en)
        t.add(f"common/item_effect_end_{i:02d}", end_jp, end_en)


LURE_DESC = [
    ("水面で首を振るトップウォーター。ドッグウォークで誘え。", "A topwater plug that walks the dog on the surface."),
    ("前後のペラが水しぶきを上げるトップウォーター。", "Front and rear props splash across the surface."),
    ("カップが水をとらえてポコッと鳴るポッパー。", "Its cupped face pops and spits water."),
    ("ゆったり引いて広範囲を探れるプラグ。", "A steady plug for covering lots of water."),
    ("浮かせて誘える定番のミノー。", "The classic minnow: it floats up on the pause."),
    ("水中でぴたりと止まるサスペンドミノー。", "It hangs still in the water on the pause."),
    ("ゆっくり沈むシンキングミノー。底付近まで探れる。", "Sinks slowly, searching down near the bottom."),
    ("長いリップで深く潜るミノー。", "A long lip takes it deep."),
    ("ひらひらと光を放って沈むスプーン。", "A flashing spoon that flutters as it sinks."),
    ("ボトムを細かく攻めるメタルバイブ。", "A metal vibe for working the bottom."),
]


def lure_texts(t):
    for n, (key, en, jp, *_rest) in enumerate(lures.LURES):
        t.add(f"common/lure_name_{n:02d}", jp, en)
        desc_jp, desc_en = LURE_DESC[n]
        t.add(f"common/beit_description_{n:02d}", desc_jp, desc_en)
        if n in lures.BIG_LURES:
            for c, (course_en, course_jp, _, kinds, _, _) in enumerate(courses.COURSES):
                big = [k for k in kinds if k in lures.BIG_LURE_FISH]
                if big:
                    fish_jp = "・".join(species.KINDS[k][2] for k in big)
                    fish_en = " and ".join(species.KINDS[k][1] for k in big)
                    extra_jp = f"\n{course_jp}では{fish_jp}が好んで食いつく。"
                    extra_en = f"\nAt {course_en}, {fish_en} love it."
                else:
                    extra_jp = f"\n{course_jp}の魚は大きなルアーを警戒しがち。"
                    extra_en = f"\nThe fish of {course_en} are shy of big lures."
                t.add(f"common/beit_description_{n:02d}_hr{c:02d}", desc_jp + extra_jp, desc_en + extra_en)


def common_texts(t):
    t.add("common/free_fishing", "自由に釣りを楽しもう！\n季節・時間・天候・水温を選んで、好きな魚を狙おう。",
          "Fish as you like!\nPick the season, time, weather and water temperature, and go after your favourite fish.")
    t.add("common/level_up_text", "レベルアップ！", "Level up!")
    t.add("common/level_up_text_energy", "レベルアップ！\nスタミナの上限が上がった！", "Level up!\nYour stamina limit went up!")
    t.add("title/touch_start", "画面をタッチしてスタート", "Touch to start")
    t.add("common/app_end_dialog", "ゲームを終了しますか？", "Quit the game?")
    t.add("common/fish_end_dialog", "釣りを終了しますか？", "Stop fishing?")
    for kind, (jp, en) in enumerate([
        ("日頃のご愛顧に感謝して、コインをプレゼント！", "A coin gift to thank you for playing!"),
        ("お詫びとして、コインをプレゼントします。", "Please accept these coins with our apologies."),
        ("リリース記念のコインをプレゼント！", "Coins to celebrate the release!"),
        ("イベント開催記念のコインをプレゼント！", "Coins to celebrate the event!"),
        ("アップデート記念のコインをプレゼント！", "Coins to celebrate the update!"),
    ], start=1):
        t.add(f"common/coin_present_text_{kind:02d}", jp, en)
    t.add("common/length", "長さ", "Length")
    t.add("common/weight", "重さ", "Weight")
    t.add("common/max_weight", "最大重量", "Max weight")
    t.add("common/total_weight", "合計重量", "Total weight")
    t.add("common/total_weight2", "総重量", "Total\nweight")
    t.add("common/num", "匹数", "Fish")
    t.add("common/total_fish_num", "合計匹数", "Total fish")
    t.add("common/fish_num_unit", "匹", "fish")
    t.add("common/length_unit", "in", "in")
    t.add("common/length_unit_jp", "cm", "cm")
    t.add("common/weight_unit", "lbs", "lbs")
    t.add("common/weight_unit_jp", "kg", "kg")
    t.add("common/event_description", "ランキングの順位に応じて報酬がもらえます。", "Rewards are given by your ranking place.")
    t.add("common/start_restore", "プロフィールを復元しますか？", "Restore your profile?")
    t.add("common/restore_success", "プロフィールを復元しました。", "Your profile has been restored.")
    t.add("common/restore_failure", "プロフィールを復元できませんでした。\n時間をおいて再度お試しください。",
          "Your profile could not be restored.\nPlease try again later.")


def mission_misc_texts(t):
    for i, (jp, en) in enumerate([("晴れ", "Sunny"), ("くもり", "Cloudy"), ("雨", "Rainy")]):
        t.add(f"mission/weather_{i:02d}", jp, en)
    for i, (jp, en) in enumerate([("春", "Spring"), ("夏", "Summer"), ("秋", "Autumn"), ("冬", "Winter")]):
        t.add(f"mission/season_{i:02d}", jp, en)
    for i, (jp, en) in enumerate([("高め", "Warm"), ("普通", "Normal"), ("低め", "Cold")]):
        t.add(f"mission/water_temperature_{i:02d}", jp, en)
    for i, (jp, en) in enumerate([("トップウォーター系ルアー限定", "Topwater lures only"),
                                  ("シャロー系ルアー限定", "Shallow lures only"),
                                  ("ミドルレンジ系ルアー限定", "Mid-range lures only"),
                                  ("ディープ系ルアー限定", "Deep lures only"),
                                  ("ボトム系ルアー限定", "Bottom lures only"),
                                  ("ルアー制限なし", "Any lure")]):
        t.add(f"mission/lure_limit_{i:02d}", jp, en)
    jp, en = npc.names()
    for key in jp:
        t.add(key, jp[key], en[key])
    jp, en = courses.mission_texts()
    for key in jp:
        t.add(key, jp[key], en[key])
    for key in en:
        if key not in jp:
            t.add_en_only(key, en[key])


TUTORIAL = [
    ("ようこそ！ここでは釣りの基本を覚えよう。", "Welcome! Let's learn the basics of fishing."),
    ("左下のハンドルを動かすと、ボートが進むよ。", "Move the handle at the bottom left to steer the boat."),
    ("矢印の方向へボートを進めてみよう。", "Steer the boat the way the arrow points."),
    ("右上のソナーには、近くにいる魚が映るよ。", "The sonar at the top right shows the fish nearby."),
    ("魚がいそうな場所に着いたら、フィッシングボタンを押そう。", "When you reach a good spot, press the Fishing button."),
    ("アナログキーでキャストする場所を決めよう。", "Use the analog key to pick where to cast."),
    ("キャスティングボタンを押して、ルアーを投げよう！", "Press the Casting button to throw your lure!"),
    ("うまく着水したね！", "Nice landing!"),
    ("リールボタンを押している間、ルアーを巻き取るよ。", "Hold the Reel button to wind in your lure."),
    ("ルアーが水中を泳いでいるね。", "Your lure is swimming underwater."),
    ("アクションボタンでルアーを動かして、魚を誘おう。", "Use the Action buttons to move the lure and tempt the fish."),
    ("魚がルアーに気づいたぞ！", "A fish has noticed your lure!"),
    ("そのままアクションを続けて、食いつかせよう。", "Keep working the lure until it bites."),
    ("ヒット！魚が食いついた！", "Fish on! It bit!"),
    ("ファイト開始！リールボタンをタイミングよくタッチしよう。", "The fight is on! Tap the Reel button in time."),
    ("枠の中心でタッチすると「PERFECT」になるよ。", "Tap in the centre of the frame for a PERFECT."),
    ("PERFECTを続けると、コンボでダメージが大きくなる！", "Keep up the PERFECTs to build a combo and deal more damage!"),
    ("左上のゲージは魚の体力。０にすれば釣り上げられる。", "The gauge at the top left is the fish's stamina. Bring it to zero."),
    ("右上のゲージはフックの状態。外れないように注意しよう。", "The gauge at the top right shows the hook. Don't let it come loose."),
    ("魚が左右に走ったら、光ったロッドボタンをタッチ！", "When the fish runs sideways, tap the rod button that lights up!"),
    ("魚がジャンプした！ロッドボタンで耐えよう！", "The fish jumped! Hold it with the rod buttons!"),
    ("やったね！見事に釣り上げた！", "Well done! You landed it!"),
    ("ルアーはいつでも交換できるよ。魚に合わせて選ぼう。", "You can change lures at any time. Pick one to suit the fish."),
    ("これでチュートリアルは終わり。さあ、釣りを楽しもう！", "That's the end of the tutorial. Now enjoy your fishing!"),
]


def tutorial_texts(t):
    for i, (jp, en) in enumerate(TUTORIAL):
        t.add(f"tutorial/tutorial{i:02d}", jp, en)
    t.add("tutorial/tutorial_instruction_casting", "キャスティングボタンを押し続けて、離すとキャスト！",
          "Hold the Casting button, then let go to cast!")
    t.add("tutorial/tutorial_instruction_action", "アクションボタンでルアーを動かそう！", "Work the lure with the Action buttons!")
    t.add("tutorial/tutorial_instruction_fight", "リールボタンとロッドボタンで魚と戦おう！",
          "Fight the fish with the Reel and rod buttons!")


def firststart_texts(t):
    for i, (jp, en) in enumerate([
        ("はじめまして！湖へようこそ。", "Nice to meet you! Welcome to the lake."),
        ("まずはあなたの名前を教えてください。", "First, please tell us your name."),
        ("いい名前ですね！これからよろしくお願いします。", "What a great name! We look forward to fishing with you."),
        ("それでは、釣りの遊び方を説明します。", "Now let's go over how to play."),
    ]):
        t.add(f"firststart/setting_text{i:02d}", jp, en)


def shop_texts(t):
    t.add("shop/bought", "購入しました！", "Purchased!")
    boats = [("ジョンボート", "Jon Boat"), ("アルミボート", "Aluminium Boat"), ("バスボート", "Bass Boat"),
             ("フィッシングカヌー", "Fishing Canoe"), ("プロバスボート", "Pro Bass Boat"), ("チャンピオンボート", "Champion Boat")]
    for i, (jp, en) in enumerate(boats):
        t.add(f"shop/boat_name_{i:02d}", jp, en)
    clothes = ["スタンダード", "アウトドア", "マリン", "カモフラージュ", "レインウェア", "フリース", "プロシャツ", "トーナメント",
               "サマー", "ウィンター", "クラシック", "ストリート", "サンセット", "フォレスト", "レイクサイド", "リバー",
               "ナイト", "スポーツ", "レジェンド", "チャンピオン"]
    clothes_en = ["Standard", "Outdoor", "Marine", "Camouflage", "Rainwear", "Fleece", "Pro Shirt", "Tournament",
                  "Summer", "Winter", "Classic", "Street", "Sunset", "Forest", "Lakeside", "River",
                  "Night", "Sports", "Legend", "Champion"]
    faces = ["ケン", "ユウ", "サム", "リナ", "ジョー", "マイ", "ダン", "エマ", "タク", "ミア",
             "ボブ", "サラ", "レイ", "アン", "トム", "ナナ", "ゲン", "ルナ", "キング", "クイーン"]
    faces_en = ["Ken", "Yu", "Sam", "Rina", "Joe", "Mai", "Dan", "Emma", "Taku", "Mia",
                "Bob", "Sara", "Ray", "Ann", "Tom", "Nana", "Gen", "Luna", "King", "Queen"]
    for i in range(20):
        t.add(f"shop/clothes_{i:02d}", clothes[i] + "ウェア", clothes_en[i] + " Wear")
        t.add(f"shop/clothes_description_{i:02d}", f"{clothes[i]}スタイルの釣り用ウェア。",
              f"Fishing wear in the {clothes_en[i].lower()} style.")
        t.add(f"shop/face_icon_{i:02d}", faces[i], faces_en[i])
        spirit, luck = player.SPIRIT[i], player.LUCK[i]
        t.add(f"shop/face_description_{i:02d}", f"{faces[i]}\n精神力：{spirit}　運：{luck}", f"{faces_en[i]}\nSpirit: {spirit}  Luck: {luck}")


def tournament_texts(t):
    for i in range(10):
        t.add(f"tournament/tournament_name_{i:02d}", ZEL_TOURNAMENT_JP[i], ZEL_TOURNAMENT_EN[i])
        t.add(f"tournament/tournament_description_{i:02d}", f"{ZEL_TOURNAMENT_JP[i]}に挑戦！\n釣果でランキング上位を目指そう。",
              f"Take on the {ZEL_TOURNAMENT_EN[i]}!\nClimb the rankings with your catch.")
        t.add(f"tournament/tournament_detail_description_{i:02d}", "大会の条件に合った魚だけが記録されます。\n期間中は何度でも挑戦できます。",
              "Only fish that meet the rules count.\nYou may enter as often as you like while it runs.")
    t.add("tournament/tournament_weight_in", "検量して大会を終了しますか？", "Weigh in and finish the tournament?")
    t.add("tournament/tournament_end", "終了まで", "Ends in")
    t.add("tournament/tournament_finish", "この大会は終了しました", "This tournament has finished")


EVENT_NAMES = [
    ("ミッションクリアチャレンジ", "Mission Clear Challenge"), ("VSミッションチャレンジ", "VS Mission Challenge"),
    ("ミッション評価チャレンジ", "Mission Rating Challenge"), ("モンスターフィッシュパーティー", "Monster Fish Party"),
    ("ビッグフィッシュパーティー", "Big Fish Party"), ("累計釣果チャレンジ", "Total Catch Challenge"),
    ("バスハンター", "Bass Hunter"), ("ラージマウスバスハンター", "Largemouth Bass Hunter"), ("パイクハンター", "Pike Hunter"),
    ("コイン獲得レース", "Coin Race"), ("ブルーギルハンター", "Bluegill Hunter"), ("クラッピーハンター", "Crappie Hunter"),
    ("ティラピアハンター", "Tilapia Hunter"), ("外道ハンター", "Bycatch Hunter"), ("ビンゴシート", "Bingo Sheet"),
    ("ビッグフィッシュコンテスト", "Big Fish Contest"), ("ヘビーフィッシュコンテスト", "Heavy Fish Contest"),
]
EVENT_GOALS = [
    ("ミッションをクリアしてポイントを集めよう！", "Clear missions to collect points!"),
    ("VSミッションをクリアしてポイントを集めよう！", "Clear VS missions to collect points!"),
    ("ミッションで星を集めてポイントを稼ごう！", "Earn stars in missions to score points!"),
    ("モンスターサイズの魚をたくさん釣ろう！", "Catch as many monster-size fish as you can!"),
    ("ビッグサイズ以上の魚をたくさん釣ろう！", "Catch as many big-size fish as you can!"),
    ("とにかくたくさん魚を釣ろう！", "Just catch as many fish as you can!"),
    ("バスの仲間をたくさん釣ろう！", "Catch as many bass as you can!"),
    ("ラージマウスバスをたくさん釣ろう！", "Catch as many largemouth bass as you can!"),
    ("パイクをたくさん釣ろう！", "Catch as many pike as you can!"),
    ("釣りでコインをたくさん稼ごう！", "Earn as many coins as you can by fishing!"),
    ("ブルーギルをたくさん釣ろう！", "Catch as many bluegill as you can!"),
    ("クラッピーをたくさん釣ろう！", "Catch as many crappie as you can!"),
    ("ティラピアをたくさん釣ろう！", "Catch as many tilapia as you can!"),
    ("狙い以外の魚もたくさん釣ろう！", "Catch plenty of bycatch too!"),
    ("ビンゴのマスを魚で埋めよう！", "Fill the bingo card with your catch!"),
    ("30cm以上の魚をたくさん釣ろう！", "Catch as many fish of 30 cm or longer as you can!"),
    ("重い魚をたくさん釣ろう！", "Catch as many heavy fish as you can!"),
]


def event_texts(t):
    group_first = [0, 3, 5, 9, 10, 14, 15, 17]
    group_size = [3, 2, 4, 1, 4, 1, 2]
    for e, (jp, en) in enumerate(EVENT_NAMES):
        t.add(f"event/event_name_{e:02d}", jp, en)
        goal_jp, goal_en = EVENT_GOALS[e]
        t.add(f"event/event_personal_goal_description_{e:02d}", "個人目標：" + goal_jp, "Personal goal: " + goal_en)
    us_goal = {15: "Catch as many fish of 12 in or longer as you can!", 16: "Catch as many heavy fish as you can!"}
    for e, text in us_goal.items():
        t.en[f"event/event_personal_goal_description_{e:02d}"] = "Personal goal: " + text
        t.add_en_only(f"event/event_personal_goal_description_{e:02d}_g", "Personal goal: " + EVENT_GOALS[e][1])
    for g in range(7):
        for v in range(group_size[g]):
            e = group_first[g] + v
            key = f"event/event_description_{g:02d}_{v:02d}"
            t.add(key, f"{EVENT_NAMES[e][0]}開催中！\n{EVENT_GOALS[e][0]}", f"{EVENT_NAMES[e][1]} is on!\n{EVENT_GOALS[e][1]}")
            if g == 6:
                t.en[key] = f"{EVENT_NAMES[e][1]} is on!\n" + (us_goal[e])
                t.add_en_only(key + "_g", f"{EVENT_NAMES[e][1]} is on!\n{EVENT_GOALS[e][1]}")
    for key, jp, en in [
        ("event/event_ranking_bingo", "ビンゴ数", "Bingos"), ("event/event_ranking_bingo_num", "ビンゴライン数", "Bingo lines"),
        ("event/event_ranking_coin", "獲得コイン", "Coins earned"), ("event/event_ranking_fishing_point", "ポイント", "Points"),
        ("event/event_ranking_mission_clear", "クリアポイント", "Clear points"),
        ("event/event_ranking_mission_clear_num", "クリア数", "Clears"),
        ("event/event_ranking_mission_value", "評価ポイント", "Rating points"),
        ("event/event_ranking_vs_mission_clear", "VSクリアポイント", "VS clear points"),
    ]:
        t.add(key, jp, en)


def connect_texts(t):
    for key, jp, en in [
        ("connect/server_error", "サーバーとの通信に失敗しました。", "Could not reach the server."),
        ("connect/days_update", "日付が変わりました。タイトルに戻ります。", "The day has changed. Returning to the title."),
        ("connect/tour_end", "大会は終了しました。結果を確認しますか？", "The tournament has ended. See the results?"),
        ("connect/connect_error", "通信エラーが発生しました。\n再接続しますか？", "A connection error occurred.\nTry again?"),
        ("connect/commu_offline", "オフラインのため、この機能は使えません。", "This feature is not available offline."),
        ("connect/commu_version", "新しいバージョンがあります。\nアップデートしてください。", "A new version is available.\nPlease update."),
        ("connect/tour_end_finish", "この大会の受付は終了しました。", "Entries for this tournament have closed."),
        ("connect/commu_maintenance", "ただいまメンテナンス中です。\nしばらくお待ちください。", "We are under maintenance.\nPlease wait a while."),
        ("connect/send_error", "データを送信できませんでした。\nもう一度送信しますか？", "The data could not be sent.\nSend it again?"),
        ("connect/send_error_reconfirmation", "送信しないと記録が反映されません。\n本当に中止しますか？",
         "Your record will not count unless it is sent.\nReally cancel?"),
        ("connect/event_end_finish", "このイベントは終了しました。", "This event has ended."),
        ("connect/ranking_error", "ランキングを取得できませんでした。", "The ranking could not be loaded."),
        ("connect/offline_network_error", "ネットワークに接続されていません。", "You are not connected to a network."),
        ("connect/absent_profile", "プロフィールがありません。", "There is no profile."),
        ("connect/receive_error", "データを受信できませんでした。\nもう一度試しますか？", "The data could not be received.\nTry again?"),
        ("connect/commu_endservice", "サービスは終了しました。\nご利用ありがとうございました。", "The service has ended.\nThank you for playing."),
    ]:
        t.add(key, jp, en)
    t.add("data_takeover/data_takeover_confirmation00", "発行した引き継ぎコードを取り消しますか？", "Withdraw the transfer code you issued?")
    t.add("data_takeover/data_takeover_confirmation01", "引き継ぎコードを取り消しました。", "The transfer code has been withdrawn.")


def all_texts():
    t = Texts()
    fish_texts(t)
    course_texts(t)
    rank_texts(t)
    item_texts(t)
    lure_texts(t)
    common_texts(t)
    mission_misc_texts(t)
    tutorial_texts(t)
    firststart_texts(t)
    shop_texts(t)
    tournament_texts(t)
    event_texts(t)
    connect_texts(t)
    return t
