CREATE TABLE CompFileFile (
    file_id TEXT NOT NULL, title_id TEXT NOT NULL, pack_id TEXT, card_game_id TEXT, lang TEXT NOT NULL, file_name TEXT,
    file_type TEXT, file_sub_type TEXT, sort INTEGER, target_card_count INTEGER, registered_card_count INTEGER,
    file_registered_time TEXT, last_update_time TEXT, has_new_card INTEGER, unread INTEGER, cache_ok INTEGER,
    reserve1 TEXT, reserve2 TEXT,
    PRIMARY KEY (lang, title_id, file_id));
CREATE TABLE CompFileCard (
    lang TEXT NOT NULL, file_id TEXT NOT NULL, card_id INTEGER NOT NULL, image_id INTEGER NOT NULL, regist_time TEXT,
    sort INTEGER, photo_file TEXT, reserve1 TEXT, reserve2 TEXT,
    PRIMARY KEY (lang, file_id, card_id, image_id));
CREATE INDEX CompFileCard_card ON CompFileCard (lang, card_id);
CREATE INDEX CompFileCard_photo ON CompFileCard (lang, photo_file);
