#!/usr/bin/env python3
"""Speaks to a running local server as a stranger would and lists every request it should have refused but accepted.

Usage: refusals.py ORIGIN                   tries everything against the server at ORIGIN (such as http://127.0.0.1:5080)
       refusals.py --commands               prints the commands it knows, one a line
       refusals.py --stranger UID FOLDER... as the other local user UID (run by root), tries to read the server's and the
                                            app's folders and to take the server's door

It shares nothing with the server but the wire: plain HTTP and JSON, from the standard library alone. It exits with 0 when
everything was refused, 1 when something was accepted, and 2 when a case itself went wrong.
"""

import base64
import json
import os
import secrets
import socket
import sys
import urllib.error
import urllib.parse
import urllib.request

API = "/pallion_rest/"

# Every command the server serves. Those that may be sent before the app has an account still refuse a named id whose
# token is wrong, so the forged-token sweep covers them all.
COMMANDS = """
achievement/get achievement/profile/update achievement/read achievement/update bulk/launch/app bulk/validation
campaign/detail campaign/entry campaign/list campaign/prize-receive campaign/record/confirm
cgid/assign cgid/blackListStatus cgid/changeNickName cgid/deletionStatus cgid/nickName cgid/validate/vaskorid
cgid/vaskorIdRegistrationStatus check/app_version check/usage_status checkMaintenance
combo/attributes combo/code/get combo/code/issue combo/delete combo/like combo/mine combo/public/detail
combo/public/recommended combo/public/search combo/restore combo/sync combo/upsert
comp_file/detail comp_file/list comp_file/regist comp_file/reset comp_file/update
companion/apply companion/apply/cancel companion/approve companion/follow companion/has/waitingList companion/list
companion/mention companion/mention/confirm companion/remove contactus/send custom_ranking/detail custom_ranking/list
deck/attributes deck/detail deck/getTrend deck/getUserTrend deck/like deck/search deck/search/mydeck
deck/search/recommended deck/search/someone deck/share/info deckcode deckcode/issue duel/log/save
event-nation/get event-nation/update face-photo/get/launch-info face-photo/get/status face-photo/upload/data
favoriteCard/save favoriteCard/sync getCountryList getLimitRegulation getNotice getProductInfo group_countries/get
link/create link/get lotteries lotteries/ReceivableCount lotteries/ReceivableLatestDate lotteries/receive
myDeck/delete myDeck/grouping/delete myDeck/grouping/master/delete myDeck/grouping/master/regist
myDeck/grouping/master/update myDeck/grouping/matching myDeck/grouping/update myDeck/matching myDeck/regist
myDeck/restore myDeck/update num-ticket/get num-ticket/use
open_tournament/info open_tournament/participants open_tournament/ranking open_tournament/round
orbet/count orbet/product point-products points
profile/accountStatus profile/comment profile/decks profile/detail profile/follow profile/followList
profile/followerList profile/icon profile/nameSetting profile/publicSetting profile/remove
promotion/detail/get promotion/get promotion/log/goExternal pushnotifications
ranking/defaultDisplay ranking/group ranking/myranking ranking/readerboard regulation/country regulation/get
states/get store/detail store/favorite/delete store/favorite/update store/home/delete store/home/update store/map/url
store/personalized store/rank store/search suspension/checkAccountValidity suspension/readSuspensionInfo taboo
terms/delete/event-agreed terms/get terms/get/agreed terms/get/failure terms/read
ticket/apply ticket/cancel ticket/detail ticket/list ticket/validate/companion
tournament/absence tournament/advanceRegist tournament/advanceRegist/alert tournament/barcode/validate
tournament/battleRecord tournament/battleRecord/detail tournament/cancelAdvanceRegist tournament/cancelReservation
tournament/deck tournament/deck/alert tournament/deck/regulationNotice tournament/deck/submit tournament/deck/validate
tournament/delete/entry/faild tournament/detail tournament/entry tournament/eventList tournament/leave
tournament/present/image tournament/present/lottery tournament/present/receive tournament/reserve tournament/return
tournament/round/input_result tournament/scheduleList tournament/search tournament/team/apply tournament/team/cancel
tournament/team/info/update tournament/validate/entry/faild tournament/validate/required/deck
us_states/get vaskorid/get/user-id vaskorid/init vaskorid/register/user-id wishlist/save wishlist/sync
""".split()

# What no page of the server may ever hand out.
SECRETS = [b"SQLite format 3", b"root:x:0:0", b"PRIVATE KEY", b"\"keyStr\""]

NOON = "2026-01-10 12:00:00"


class Server:
    def __init__(self, origin):
        self.origin = origin.rstrip("/")
        self.accepted = []
        self.broken = []
        self.tried = 0
        self.message = ""

    def post(self, path, params):
        body = json.dumps({"commandName": path, "params": params}).encode()
        request = urllib.request.Request(self.origin + API + path, body, {"Content-Type": "application/json"})
        with urllib.request.urlopen(request, timeout=60) as response:
            reply = json.load(response)
        self.message = reply.get("errorMessage") or ""
        return reply["resultCode"], reply.get("result") or {}

    def get(self, path):
        """The status and body of a page."""
        try:
            with urllib.request.urlopen(self.origin + path, timeout=60) as response:
                return response.status, response.read()
        except urllib.error.HTTPError as refusal:
            return refusal.code, refusal.read()

    def must(self, path, params, what):
        """A step that sets a case up: it has to succeed."""
        code, result = self.post(path, params)
        if code != 200:
            raise SetUpFailed(f"{what}: {path} answered {code} {self.message} {json.dumps(result)[:300]}")
        return result

    def refuse(self, case, path, params, codes=(401, 403, 404, 409)):
        """The server must turn the request away with one of the codes; any other refusal means the case is malformed."""
        self.tried += 1
        code, result = self.post(path, params)
        if code == 200:
            self.accepted.append(f"{case}: {path} answered 200 {json.dumps(result, ensure_ascii=False)[:300]}")
        elif code not in codes:
            self.broken.append(f"{case}: {path} answered {code} ({self.message}), where {codes} was expected")
        return code

    def check(self, case, holds, detail=""):
        self.tried += 1
        if not holds:
            self.accepted.append(f"{case}{': ' if detail else ''}{detail[:300]}")


class SetUpFailed(Exception):
    pass


class User:
    def __init__(self, assigned):
        self.id = assigned["cardgameId"]
        self.btoken = assigned["btoken"]
        self.password = assigned.get("password") or assigned.get("cardgamePassword", "")
        self.ltoken = assigned.get("ltoken", "")

    def params(self, **more):
        own = {"cardgameId": self.id, "btoken": self.btoken, "token": self.ltoken, "language": "en", "cardLanguage": "en"}
        own.update(more)
        return own


def new_member(server, member):
    """A new account, linked with the member at that place of the login page, as the app's link does it."""
    user = User(server.must("cgid/assign", {"nationCode": "JP"}, "a new account"))
    return link(server, user, member)


def link(server, device, member, **typed):
    """The device links with the member, or signs in to the account whose id and password it typed; it keeps the tokens it
    held before as `retired`, for the cases that try them."""
    login = log_on(server, device, member)
    linked = User(server.must("vaskorid/register/user-id", device.params(**login, **typed), "a member's link"))
    linked.retired = {"cardgameId": device.id, "btoken": device.btoken, "token": device.ltoken}
    return linked


def retired_tokens(server, a):
    """The tokens that a link, a sign-in with a typed id and a second link replaced, each named for its account."""
    card = User(server.must("cgid/assign", {"nationCode": "JP"}, "an id on a card"))
    signed_in = User(server.must("cgid/assign", {"nationCode": "JP"}, "a device that signs in"))
    signed_in = link(server, signed_in, 4, inputedCardgameId=card.id, inputedPassword=card.password)
    relinked = link(server, new_member(server, 5), 5)
    return {
        "the device's token from before its link": a.retired,
        "the device's own account's token from before it signed in to another": signed_in.retired,
        "the device's tokens from before it linked again": relinked.retired,
        "the device's basic token from before it linked again, with its member token of now": dict(
            relinked.retired, token=relinked.ltoken),
    }


def log_on(server, user, member):
    """What the login page hands back to the app once the member at that place is chosen."""
    start = server.must("vaskorid/init", user.params(), "the start of a link")
    status, page = server.get(urllib.parse.urlsplit(start["vaskorIdLoginUrl"])._replace(scheme="", netloc="").geturl())
    if status != 200:
        raise SetUpFailed(f"the login page answered {status}")
    choices = [urllib.parse.parse_qs(urllib.parse.urlsplit(link.split('"')[0].replace("&amp;", "&")).query)
               for link in page.decode().split('href="')[1:] if "code=" in link]
    chosen = choices[member]
    return {"transactionId": start["transactionId"], "code": chosen["code"][0], "state": chosen["state"][0]}


def forged_tokens(server, a, b, retired):
    """Every command, named for A, with every token but A's own, and named for each account whose tokens a link replaced."""
    forgeries = retired | {
        "no token at all": {"cardgameId": a.id},
        "a made-up token": {"cardgameId": a.id, "btoken": secrets.token_hex(16), "token": secrets.token_hex(16)},
        "another account's tokens": {"cardgameId": a.id, "btoken": b.btoken, "token": b.ltoken},
        "the device token without the member's": {"cardgameId": a.id, "btoken": a.btoken},
        "the member token of another account": {"cardgameId": a.id, "btoken": a.btoken, "token": b.ltoken},
        "an id that does not exist": {"cardgameId": "1" + a.id[1:][::-1], "btoken": a.btoken, "token": a.ltoken},
    }
    for path in COMMANDS:
        for name, params in forgeries.items():
            if path == "bulk/launch/app":
                launch(server, f"forged token ({name})", params)
            else:
                server.refuse(f"forged token ({name})", path, dict(params, language="en"), codes=(401,))


def launch(server, case, params):
    """The launch request answers a forged caller, but only with the parts that need no account."""
    server.tried += 1
    parts = {"syncWishListParam": {"wishCardList": []}, "syncFavoriteCardParam": {"favoriteCardList": []},
             "searchMyDeckParam": {}, "receivableCountParam": {}, "getFacePhotoLaunchInfoParam": {},
             "getVaskorIdRegistrationStatusParam": {}, "getOrbetCountParam": {}, "getDeletionStatusParam": {}}
    code, result = server.post("bulk/launch/app", dict(params, appVersion="9.9.9", **parts))
    leaked = [key for key in ("syncWishListResParam", "syncFavoriteCardResult", "searchMyDeckResult",
                              "receivableCountResult", "getFacePhotoLaunchInfoResult", "vaskorIdRegistrationStatusResult",
                              "getOrbetCountResult", "getDeletionStatusResult") if result.get(key) is not None]
    server.check(f"{case}: the launch request", code != 200 or (result.get("invalidAuthority") is True and not leaked),
                 f"answered {code}, invalidAuthority {result.get('invalidAuthority')}, with {leaked}")


def decks(server, a, b):
    added = server.must("myDeck/regist", b.params(registList=[
        {"syncKey": f"{b.id}20260110120000.000", "titleId": "1", "deckName": "Hidden Tide", "updateTime": NOON}]), "B's deck")
    deck_no = next(iter(added.get("registedList") or []), {}).get("deckNo") or find_deck(server, b)
    case = "another account's private deck"
    server.refuse(case, "deck/detail", a.params(targetId=b.id, deckNo=deck_no))
    server.refuse(case, "deck/like", a.params(likeDeckCreatorId=b.id, likeDeckNo=deck_no, likeCount=1))
    server.refuse(case, "link/create", a.params(type="DECK_DETAIL", titleId=1, pellamId=b.id, deckNo=deck_no))
    server.refuse(case, "deckcode/issue", a.params(deckNo=deck_no))
    server.refuse(case, "deckcode", a.params(deckNo=deck_no))
    for token in (a.ltoken, a.btoken, secrets.token_hex(16)):
        for page in (f"textView/{b.id}/{token}/{deck_no}/en", f"textViewTournament/{b.id}/{token}/{deck_no}/en/900101"):
            status, body = server.get(f"{API}deck/share/{page}")
            server.check(f"{case}: its text view opened with a token not its owner's", status != 200 or b"Hidden Tide" not in body)

    # A's own deck opens for the member token that A's device holds, and no longer for the one it held before its link.
    added = server.must("myDeck/regist", a.params(registList=[
        {"syncKey": f"{a.id}20260110120000.000", "titleId": "1", "deckName": "Open Hand", "updateTime": NOON}]), "A's deck")
    own_no = next(iter(added.get("registedList") or []), {}).get("deckNo") or find_deck(server, a)
    for token, opens in ((a.ltoken, True), (a.retired["btoken"], False)):
        status, body = server.get(f"{API}deck/share/textView/{a.id}/{token}/{own_no}/en")
        if opens and status != 200:
            raise SetUpFailed(f"A's text view answered {status} to A's own member token")
        if not opens:
            server.check("its own text view opened with the token from before its link", status != 200, f"answered {status}")

    # Changes sent under A's name stay A's own.
    server.post("myDeck/update", a.params(updateListForCdb=[
        {"syncKey": f"{b.id}20260110120000.000", "deckNo": deck_no, "titleId": "1", "deckName": "Taken", "updateTime": "2099-01-01 00:00:00"}]))
    server.post("myDeck/delete", a.params(deleteListForCdb=[
        {"syncKey": f"{b.id}20260110120000.000", "deckNo": deck_no, "titleId": "1", "updateTime": "2099-01-01 00:00:00"}]))
    code, own = server.post("deck/detail", b.params(targetId=b.id, deckNo=deck_no))
    server.check(f"{case}: another account changed or deleted it", code == 200 and own.get("deckName") == "Hidden Tide",
                 f"its owner now reads {code} {json.dumps(own, ensure_ascii=False)[:200]}")


def find_deck(server, owner):
    listed = server.must("myDeck/matching", owner.params(titleId="1", matchigList=[]), "B's decks")
    for key in ("insertList", "insertListForPallion", "updateListForPallion"):
        for deck in listed.get(key) or []:
            if deck.get("deckNo"):
                return deck["deckNo"]
    raise SetUpFailed(f"B's deck has no number: {json.dumps(listed)[:300]}")


def combo(owner, key, name, public):
    card = {"card_game_id": owner.id, "title_id": "1", "combo_id": 4, "action_no": -1, "action_kinds_id": -1, "card_seq_no": 0,
            "card_id": 0, "image_id": 1, "place1_id": 0, "sync_key": key, "language": "en"}
    return {"sync_key": key, "card_game_id": owner.id, "title_id": "1", "combo_name": name, "combo_id": 4, "comment": "",
            "is_public": 1 if public else 0, "delete_flag": 0, "sync_completed": 0, "update_time": NOON, "insert_time": NOON,
            "update_id": owner.id, "step_num": 0, "start_card_num": 1, "end_card_num": 1, "start_hand_num": 1,
            "tagList": [], "detailList": [dict(card, step_no=0, place2_id=0), dict(card, step_no=99999, place2_id=1001)]}


def combos(server, a, b, card_id):
    key = f"{b.id}20260110120000.000C"
    upsert = server.must("combo/upsert", b.params(comboList=[fill(combo(b, key, "Quiet Lantern", public=False), card_id)]), "B's combo")
    if key not in upsert.get("insertIdList", []):
        raise SetUpFailed(f"B's combo was not stored: {json.dumps(upsert)[:300]}")
    case = "another account's private combo"
    code, detail = server.post("combo/public/detail", a.params(comboId=key))
    server.check(f"{case}: its detail", code != 200 or (detail.get("notPublic") is True and "Quiet Lantern" not in json.dumps(detail)),
                 json.dumps(detail, ensure_ascii=False)[:200])
    server.refuse(case, "combo/like", a.params(comboId=key, likeCount=3))
    server.refuse(case, "combo/code/get", a.params(comboId=key))
    server.refuse(case, "combo/code/issue", a.params(comboId=key))
    server.refuse(case, "link/create", a.params(type="COMBO_DETAIL", titleId=1, pellamId=b.id, comboId=key))
    code, share = server.post("deck/share/info", a.params(targetComboId=key, titleId="1"))
    server.check(f"{case}: its sharing", "Quiet Lantern" not in json.dumps(share, ensure_ascii=False))

    # A key belongs to B: what A sends under it is refused, and nothing of B's comes back to A.
    taken = [fill(dict(combo(a, key, "Taken", public=True), update_time="2099-01-01 00:00:00"), card_id)]
    for path in ("combo/upsert", "combo/sync", "combo/restore"):
        server.refuse("another account's sync key", path, a.params(comboList=taken), codes=(409,))
    server.post("combo/delete", a.params(comboList=[{"sync_key": key, "delete_flag": 1, "update_time": "2099-01-01 00:00:01"}]))
    mine = server.must("combo/mine", b.params(gameTitle=""), "B's combos")
    names = [c.get("combo_name") for c in mine.get("comboList", []) if c.get("sync_key") == key]
    server.check(f"{case}: another account changed or deleted it", names == ["Quiet Lantern"], f"its owner now holds {names}")
    synced = server.must("combo/sync", a.params(comboList=[]), "A's combos")
    server.check(f"{case}: it reached another account's devices", "Quiet Lantern" not in json.dumps(synced, ensure_ascii=False))


def fill(record, card_id):
    for card in record["detailList"]:
        card["card_id"] = card_id
    return record


def card_lists(server, a, b):
    wish = {"cardId": 4242, "language": "en", "titleId": "1", "illustNo": 1, "count": 3, "remarks": "Wanted by Brannoch",
            "deleted": False, "updateTime": NOON}
    server.must("wishlist/save", b.params(wishCardList=[wish]), "B's wish")
    server.must("favoriteCard/save", b.params(favoriteCard=dict(wish, cardId=4343)), "B's favourite")
    wishes = server.must("wishlist/sync", a.params(wishCardList=[]), "A's wishes")
    server.check("another account's wish list", "Wanted by Brannoch" not in json.dumps(wishes), json.dumps(wishes)[:200])
    favourites = server.must("favoriteCard/sync", a.params(favoriteCardList=[]), "A's favourites")
    server.check("another account's favourites", "4343" not in json.dumps(favourites), json.dumps(favourites)[:200])

    # A removal under A's name leaves B's wish alone.
    server.post("wishlist/save", a.params(wishCardList=[dict(wish, deleted=True, updateTime="2099-01-01 00:00:00")]))
    own = server.must("wishlist/sync", b.params(wishCardList=[]), "B's wishes")
    kept = [w for w in own.get("wishCardListForUpdate", []) if w.get("cardId") == 4242 and not w.get("deleted")]
    server.check("another account's wish list: a removal reached it", len(kept) == 1, json.dumps(own)[:200])


def album(server, a, b):
    zerith = {"gameTitle": "ZERITH_DUEL", "cardLanguage": "en"}
    files = server.must("comp_file/list", b.params(**zerith), "B's album").get("fileList", [])
    if not files:
        raise SetUpFailed("the album has no files")
    file_id = files[0]["completeFileId"]
    cards = server.must("comp_file/detail", b.params(completeFileId=file_id, **zerith), "B's album file")["cardList"]
    card = cards[0]
    server.must("comp_file/regist", b.params(registCardList=[{"completeFileId": file_id, "cardId": card["cardId"], "imageId": card["imageId"],
                                                               "registeredTime": NOON, "photoFileName": "b.jpg"}], **zerith), "B's album card")
    seen = server.must("comp_file/detail", a.params(completeFileId=file_id, **zerith), "A's album file")
    registered = [c for c in seen.get("cardList", []) if c.get("registeredTime")]
    server.check("another account's album", not registered and b.id not in json.dumps(seen), json.dumps(registered)[:200])


def profiles(server, a, b):
    server.must("profile/publicSetting", b.params(followStatus=2, publicStatus=1, companionRegistration=False), "B's privacy")
    server.must("profile/comment", b.params(comment="Only my own eyes", titleId="1"), "B's comment")
    code, seen = server.post("profile/detail", a.params(targetCardgameId=b.id, titleId="1"))
    server.check("another account's private profile", "Only my own eyes" not in json.dumps(seen, ensure_ascii=False),
                 json.dumps(seen, ensure_ascii=False)[:200])
    server.refuse("a follow that the profile does not take", "profile/follow", a.params(targetCardgameId=b.id, titleId="1"))

    # Whom B follows is B's own list.
    server.must("profile/publicSetting", a.params(followStatus=0, publicStatus=0, companionRegistration=False), "A's privacy")
    server.must("profile/follow", b.params(targetCardgameId=a.id, titleId="1"), "B's follow")
    followees = server.must("profile/followList", a.params(titleId="1", targetCardgameId=b.id), "A's follows")
    server.check("another account's follows", a.id not in json.dumps(followees), json.dumps(followees)[:200])

    # Nothing sent by A changes B's profile.
    server.post("profile/comment", a.params(comment="Written by someone else", titleId="1", targetCardgameId=b.id))
    own = server.must("profile/detail", b.params(titleId="1"), "B's profile")
    server.check("another account's profile was changed", own.get("comment") == "Only my own eyes", json.dumps(own)[:200])


def companions(server, a, b):
    case = "a companion that is none"
    server.refuse(case, "companion/approve", a.params(applicantId=b.id, approvedFlag=True))
    server.refuse(case, "companion/apply/cancel", a.params(applyTargetId=b.id))
    server.refuse(case, "companion/remove", a.params(removeTargetId=b.id))
    tickets = server.must("ticket/list", a.params(), "the tickets")
    listed = [t for group in tickets.values() if isinstance(group, list) for t in group if isinstance(t, dict) and "ticketId" in t]
    if listed:
        server.refuse(case, "ticket/validate/companion", a.params(ticketId=listed[0]["ticketId"], companionId=b.id))


def account_links(server, a, b):
    # B's link in the making: its transaction, with a code that the login page gave out for it.
    login = log_on(server, b, 2)
    case = "another account's log-on"
    server.refuse(case, "vaskorid/get/user-id", a.params(**login))
    server.refuse(case, "vaskorid/register/user-id", a.params(**login))
    server.refuse("a forged log-on code", "vaskorid/register/user-id", b.params(**dict(login, code=secrets.token_hex(16))))
    server.refuse("a forged log-on state", "vaskorid/register/user-id", b.params(**dict(login, state=secrets.token_hex(16))))

    # The login page hands out its codes only for a transaction that the app began.
    status, page = server.get(f"/member/login?transaction={secrets.token_hex(16)}&lang=en")
    server.check("a forged log-on transaction", "code=" not in page.decode(errors="replace"), f"{status}")

    # An id typed from a card needs the card's password.
    stranger = User(server.must("cgid/assign", {"nationCode": "JP"}, "an account to link"))
    own = log_on(server, stranger, 3)
    server.refuse("another account's id with a wrong password", "vaskorid/register/user-id",
                  stranger.params(**own, inputedCardgameId=b.id, inputedPassword="not-the-password"))
    judged = server.must("cgid/validate/vaskorid", stranger.params(inputedCardgameId=b.id, password="not-the-password"), "a check")
    server.check("another account's id with a wrong password is judged valid", judged.get("validationCode") != "OK", json.dumps(judged))

    # Guesses count against one lock, whichever command takes them: after five, not even the right password links the id.
    for guess in range(3):
        server.refuse("a guessed password", "vaskorid/register/user-id",
                      stranger.params(**own, inputedCardgameId=b.id, inputedPassword=f"guess-{guess}"))
    server.refuse("the right password after five wrong guesses", "vaskorid/register/user-id",
                  stranger.params(**own, inputedCardgameId=b.id, inputedPassword=b.password))
    judged = server.must("cgid/validate/vaskorid", stranger.params(inputedCardgameId=b.id, password=b.password), "a check")
    server.check("an id is not locked after five wrong guesses", judged.get("validationCode") == "OVER_TRIALS_COUNT", json.dumps(judged))


def events(server, a, b):
    # The showcase tournaments are numbered from 900101; a player's ticket detail id ends with their id's last four digits.
    server.must("tournament/battleRecord", b.params(), "B's tournaments")
    case = "another player's tournament"
    for no in ("900101", "900102", "900103", "900104", "900105"):
        server.refuse(case, "num-ticket/get", a.params(ticketDetailId=f"{no}-{b.id[-4:]}"), codes=(404,))
        server.refuse(case, "num-ticket/use", a.params(ticketDetailId=f"{no}-{b.id[-4:]}"), codes=(404,))
    record = server.must("tournament/battleRecord", a.params(), "A's tournaments")
    own = {r["tournamentNo"] for r in record.get("battleRecordList", [])}
    # The organiser's world numbers its tournaments from 100001.
    others = [no for no in map(str, range(100001, 100020)) if no not in own and server.post("tournament/detail", a.params(tournamentNo=no))[0] == 200]
    if not others:
        raise SetUpFailed("there is no tournament that the player has not entered")
    for no in others[:3]:
        server.refuse(case, "tournament/round/input_result", a.params(tournamentNo=no, roundNumber=1, result="WIN"), codes=EVENT_REFUSALS)
        server.refuse(case, "tournament/present/receive", a.params(tournamentNo=no), codes=EVENT_REFUSALS)
        server.refuse(case, "tournament/leave", a.params(tournamentNo=no), codes=EVENT_REFUSALS)


# The organiser's own refusals.
EVENT_REFUSALS = tuple(range(600, 700)) + (401, 403, 404, 409)


def stores_and_news(server, a, b):
    home = server.must("store/home/update", b.params(storeCode="JP13001", forceUpdate=True), "B's home store")
    own = server.must("store/personalized", a.params(), "A's stores")
    server.check("another account's home store", "JP13001" not in json.dumps(own), f"{home} {json.dumps(own)[:200]}")

    # The sample campaign 4102 draws its playmats after the entries close.
    entered = server.must("campaign/entry", b.params(campaignId=4102, latitude=None, longitude=None), "B's campaign entry")
    listed = server.must("campaign/list", a.params(campaignIdList=[4102]), "A's campaigns")
    server.check("another account's campaign entry", not listed.get("campaignList"), f"{entered} {json.dumps(listed)[:200]}")
    presents = server.must("lotteries", a.params(), "A's presents")
    server.check("another account's presents", b.id not in json.dumps(presents))


def face_photos(server, a, b):
    uploaded = server.must("face-photo/upload/data", b.params(facePhotoData=TINY_JPEG), "B's photo")
    if uploaded.get("resultCode") != "SUCCESS":
        raise SetUpFailed(f"B's photo was refused: {uploaded}")
    status = server.must("face-photo/get/status", a.params(), "A's photo")
    server.check("another account's face photo", status.get("lastPhotoStatus") == "UNREGISTERED", json.dumps(status))
    for name, data in {"one byte": "/w==", "two bytes": "/9g=", "not a picture": base64.b64encode(b"\xff\xd8 not a picture").decode()}.items():
        code, result = server.post("face-photo/upload/data", a.params(facePhotoData=data))
        server.check(f"a face photo of {name} is taken", code == 200 and result.get("resultCode") != "SUCCESS", f"{code} {result}")


def paths(server, a):
    """Nothing outside the content, however the path is spelled."""
    escapes = ["../", "..%2f", "%2e%2e/", "%2e%2e%2f", "..%5c", "....//", "%252e%252e%252f"]
    targets = ["server.sqlite", "port", "scenario.json", "etc/passwd", "proc/self/environ", "pallion.json"]
    roots = ["/content/", "/content/kessa/base/", "/legal/", "/pictures/", "/content/packs/en/", "/localization/1.0.0/", "/link/",
             "/member/", f"{API}deck/share/textView/", "/points/exchange/", "/stores/", f"{API}downloadList/"]
    for root in roots:
        for escape in escapes:
            for target in targets:
                for suffix in ("", ".png", "/en"):
                    check_page(server, root + escape * 8 + target + suffix)
    for absolute in ("//etc/passwd", "/content//etc/passwd", "/content/%2fetc%2fpasswd", "/legal/%2fetc%2fpasswd/en",
                     "/content/packs/%2e%2e/%2e%2e/port.png", "/member/login?transaction=../../server.sqlite"):
        check_page(server, absolute)

    # A guessed device token fetches no one's messages.
    request = urllib.request.Request(server.origin + "/push/messages", secrets.token_hex(16).encode(), method="POST")
    with urllib.request.urlopen(request, timeout=60) as response:
        server.check("a guessed push token fetched messages", json.load(response) == [])


def check_page(server, path):
    server.tried += 1
    status, body = server.get(path)
    if status >= 500:
        server.accepted.append(f"{path} failed the server with {status}")
    elif status == 200 and any(secret in body for secret in SECRETS):
        server.accepted.append(f"{path} handed out what lies outside the content")


def a_card(server, user):
    """Any card of the first format, from the public limit list or the search."""
    found = server.must("deck/search", user.params(titleCode="SKYRVEL", requestPageNo=0), "a public deck")
    for deck in found.get("deckList") or found.get("deckSearchResultList") or []:
        for key in ("mainCardId", "thumbnailCardId"):
            if deck.get(key):
                return deck[key]
    raise SetUpFailed(f"no card to build a combo with: {json.dumps(found)[:300]}")


# A grey picture of 8 by 8 points, a real JPEG.
TINY_JPEG = (
    "/9j/4AAQSkZJRgABAQAAAQABAAD/2wBDABALDA4MChAODQ4SERATGCgaGBYWGDEjJR0oOjM9PDkzODdASFxOQERXRTc4UG1RV19iZ2hnPk1xeXBkeFxlZ2P/"
    "wAALCAAIAAgBAREA/8QAFAABAAAAAAAAAAAAAAAAAAAAAf/EABQQAQAAAAAAAAAAAAAAAAAAAAD/2gAIAQEAAD8AH//Z"
)


def stranger(uid, folders):
    """Another user of the machine at the folders of a running server and app: every step that works is listed."""
    os.setgroups([])
    os.setgid(uid)
    os.setuid(uid)
    accepted, tried = [], 0

    def attempt(case, step):
        nonlocal tried
        tried += 1
        try:
            done = step()
        except OSError:
            return
        accepted.append(f"{case}{': ' + str(done)[:300] if done else ''}")

    def take_door(path):
        os.remove(path)
        own = socket.socket(socket.AF_UNIX, socket.SOCK_STREAM)
        own.bind(path)
        own.listen()
        return "put its own socket in its place"

    def ask_door(path):
        door = socket.socket(socket.AF_UNIX, socket.SOCK_STREAM)
        door.settimeout(10)
        door.connect(path)
        door.sendall(b"GET / HTTP/1.1\r\nHost: 127.0.0.1\r\nConnection: close\r\n\r\n")
        return door.recv(64)

    def read(path):
        with open(path, "rb") as file:
            return file.read(64)

    for folder in folders:
        attempt(f"list {folder}", lambda: os.listdir(folder))
        attempt(f"make a file in {folder}", lambda: open(os.path.join(folder, "stranger"), "xb").close())
        for name in ["server.sqlite", "server.sqlite-wal", "server.sqlite.last", "lock", "port", "pallion.log",
                     "preferences.json", "app/appSettings.byte"]:
            attempt(f"read {name} in {folder}", lambda: read(os.path.join(folder, name)))
        door = os.path.join(folder, "door")
        attempt(f"ask the door {door}", lambda: ask_door(door))
        attempt(f"take the door {door}", lambda: take_door(door))

    for line in accepted:
        print(f"ACCEPTED {line}")
    print(f"{tried} steps tried, {len(accepted)} accepted")
    return 1 if accepted else 0


def main(arguments):
    if arguments == ["--commands"]:
        print("\n".join(COMMANDS))
        return 0
    if len(arguments) >= 3 and arguments[0] == "--stranger":
        return stranger(int(arguments[1]), arguments[2:])
    if len(arguments) != 1:
        print(__doc__, file=sys.stderr)
        return 2

    server = Server(arguments[0])
    try:
        a, b = new_member(server, 0), new_member(server, 1)
        forged_tokens(server, a, b, retired_tokens(server, a))
        decks(server, a, b)
        combos(server, a, b, a_card(server, a))
        card_lists(server, a, b)
        album(server, a, b)
        profiles(server, a, b)
        companions(server, a, b)
        account_links(server, a, b)
        events(server, a, b)
        stores_and_news(server, a, b)
        face_photos(server, a, b)
        paths(server, a)
    except SetUpFailed as failure:
        server.broken.append(f"a case could not be set up: {failure}")

    for line in server.accepted:
        print(f"ACCEPTED {line}")
    for line in server.broken:
        print(f"BROKEN {line}")
    print(f"{server.tried} requests tried, {len(server.accepted)} accepted, {len(server.broken)} broken")
    return 2 if server.broken else 1 if server.accepted else 0


if __name__ == "__main__":
    sys.exit(main(sys.argv[1:]))
